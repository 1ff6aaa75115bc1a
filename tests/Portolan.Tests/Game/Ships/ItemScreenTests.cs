using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;
using static Portolan.Tests.Game.Ships.ShipTestGame;

namespace Portolan.Tests.Game.Ships;

/// <summary>
/// The item screen on a new game: what it shows of a stack (name, type, description with the days
/// left, the value of arms and armour) and what its yes does: use a consumable, take up or put down
/// a weapon or armour; a dress outside gift mode offers nothing.
/// </summary>
public sealed class ItemScreenTests
{
    private readonly GameMain hub = newGame();
    private readonly UiManager ui;

    public ItemScreenTests() => ui = UiTestRoot.make(hub);

    private DataManager dm => hub.dataManager;

    private GameItemCenter inv => dm.itemCenter!;

    private const int Theriac = 1, Cutlass = 12, Breastplate = 29, Permit = 32;

    private GameItemCheck open(int kind, int n, bool gift = false)
    {
        GameItem it = inv.addItem(kind, n)!;
        ui.openItemCheck(it, gift);
        return ui.gameItemCheck!;
    }

    [Fact]
    public void AConsumableUsedFromTheScreenLeavesOneLessAndTheLastOneTakesTheStack()
    {
        GameItemCheck check = open(Theriac, 3);
        Assert.Equal(dm.getOtherWords(342), check.useTxt!.text);
        check.yes();
        Assert.False(check.isOpen());
        Assert.Null(check.itemData);
        Assert.Equal(2, inv.getItem(Theriac)!.num);
        inv.getItem(Theriac)!.setNum(1);
        ui.openItemCheck(inv.getItem(Theriac)!, false);
        ui.gameItemCheck!.yes();
        Assert.Null(inv.getItem(Theriac));
    }

    [Theory]
    [InlineData(Cutlass, 322, 8)]
    [InlineData(Breastplate, 323, 14)]
    public void YesTakesUpArmsOrArmourAndYesAgainPutsThemDown(int kind, int label, int duelValue)
    {
        RoleData lead = dm.leadRole!;
        BaseAttribute<int> worn = kind == Cutlass ? lead.curArms : lead.curArmor;
        // what the duel counts: the weapon adds to the swordplay, the armour is the defence
        int inDuel() => kind == Cutlass ? lead.getSwordplay(true) - lead.getSwordplay(false) : lead.getDuelDefValue(0);
        worn.setValue(-1, true);
        GameItemCheck check = open(kind, 1);
        Assert.Equal(dm.getOtherWords(325), check.useTxt!.text);
        Assert.Equal(dm.getOtherWords(label), check.gongfang!.text);
        Assert.Equal(ConstPara.qualityValuesWords[dm.configDatas.getGameItemData(kind)!.p0], check.gongfangzhi!.text);
        check.yes();
        Assert.Equal(kind, worn.value);
        Assert.Equal(duelValue, inDuel());
        Assert.NotNull(inv.getItem(kind));                     // equipping keeps the stack

        ui.openItemCheck(inv.getItem(kind)!, false);
        Assert.Equal(dm.getOtherWords(324), ui.gameItemCheck!.useTxt!.text);
        ui.gameItemCheck.yes();
        Assert.Equal(-1, worn.value);
        Assert.Equal(0, inDuel());
    }

    [Fact]
    public void AKindWithATermShowsItsDaysLeftOnASecondLineAndOneWithoutShowsNone()
    {
        GameItemCheck permit = open(Permit, 1);
        GameItem stack = inv.getItem(Permit)!;
        Assert.Equal(stack.getDes() + "\n" + MyTools.getStr(dm.getOtherWords(344), stack.remainingTime.ToString(System.Globalization.CultureInfo.InvariantCulture)), permit.ides!.text);
        Assert.False(permit.yesBtn!.activeSelf);               // a permit is only shown
        Assert.False(permit.gongfang!.gameObject.activeSelf);
        permit.no();

        GameItemCheck theriac = open(Theriac, 1);
        Assert.Equal(inv.getItem(Theriac)!.getDes(), theriac.ides!.text);
    }

    [Fact]
    public void WithoutAPictureTheNameAndTypeStandFurtherLeft()
    {
        // the item pictures are not painted: every kind shows without one
        GameItemCheck check = open(Cutlass, 1);
        Assert.False(check.itemIcon!.gameObject.activeSelf);
        Assert.Equal(new System.Numerics.Vector2(-66, 162), check.iname!.rectTransform.anchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(-175, 103), check.itype!.rectTransform.anchoredPosition);
        Assert.Equal(dm.getItemName(Cutlass), check.iname.text);
    }

    [Fact]
    public void ADressOutsideGiftModeOffersNothingAndInGiftModeOffersTheGift()
    {
        GameItemData dress = dm.configDatas.gameItemDatas!.content.First(d => d.getItemType() == ItemType.Dress);
        GameItemCheck check = open(dress.id, 1);
        Assert.False(check.yesBtn!.activeSelf);
        Assert.False(check.noBtn!.activeSelf);
        Assert.False(check.useTxt!.gameObject.activeSelf);
        check.no();
        ui.openItemCheck(inv.getItem(dress.id)!, true);
        Assert.True(check.yesBtn.activeSelf);
        Assert.Equal(dm.getOtherWords(665), check.useTxt.text);
        check.yes();                                            // no bar girl is being visited: the dress stays
        Assert.NotNull(inv.getItem(dress.id));
    }
}
