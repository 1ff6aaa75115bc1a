/*
 * Works the ship menu, BoatOperation, and the windows it leads to: the fleet view and formation
 * editor (both BoatsCheck), the abandon list, the full sheet and the trade sheet. The ships list
 * keeps the order of the starting places, so ships[0] is the flagship, while a ship's current
 * place is its formationIndex and may change. Tests open a window through the UiManager, press as
 * a player would, then compare texts, colours and the fleet kept in the store. Rules in
 * FleetArrangement and BoatAllDetails are also called directly, to show that they hold without a
 * window.
 */
using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Ships;

/// <summary>
/// The ship menu, the fleet view and the ship sheets on a new game landed in Lisbon with the trade
/// fleet: the lead's flagship "Esperanca" in place 1 and officer 1's "Boa Vista" in place 2, and
/// here a third ship, "Santa Clara" under officer 6, in place 3.
/// </summary>
public sealed class FleetScreenTests
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private readonly List<BoatData> ships;
    private DataManager dm => hub.dataManager;
    private BoatDataCenter store => dm.boatDataCenter!;

    public FleetScreenTests()
    {
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        ships = TradeFleet.give(hub);
        ui = UiTestRoot.make(hub);
        // Role 6 joins the lead's members before becoming captain of the third ship, which is
        // added to the list last so that index 2 matches place 3.
        RoleData third = dm.roleDataCenter!.getRoleById(6)!;
        hub.countryModular.getLead().addMember(third);
        ships.Add(TradeFleet.ship(dm, dm.configDatas.getAllBoat().First(), "Santa Clara", third));
    }

    private string dialogText() => string.Concat(ui.npcDialog!.curTask!.words);

    private BoatOperation menu()
    {
        ui.openBoatManage();
        return ui.boatOperation!;
    }

    private void leaveOnly(int n)
    {
        // Removes ships straight from the store, past the rules that protect the flagship and the
        // last ship; only so can a test reach a fleet of none.
        foreach (BoatData b in ships.Skip(n).ToList()) store.removeBoat(b, 1);
    }

    // ================================================================ the formation

    [Fact]
    public void TheFormationEditorLabelsThePlacesAndEnablesOneButtonAShip()
    {
        menu().duiliebiangeng();
        BoatsCheck v = ui.boatsCheck!;
        // The same window serves two purposes: 1 is the formation editor, 0 the fleet view.
        Assert.Equal(1, v.checkUiType);
        Assert.Equal([1, 2, 3], ships.Select(s => s.formationIndex));
        // The flagship's place has its own word and is skipped in the count, so the second button
        // reads "1st" and the fifth "4th".
        Assert.Equal([dm.getOtherWords(229), "1st", "2nd", "3rd", "4th"], v.btnText.Take(5).Select(t => t!.text));
        Assert.Equal([true, true, true, false, false, false, false, false, false, false], v.btns.Select(b => b!.interactable));
        Assert.Equal(3, v.images.Count(i => i.gameObject.activeSelf));
        // Names under the ships stay hidden here; the fleet view shows them one at a time.
        Assert.All(v.images, i => Assert.False(i.boatName!.gameObject.activeSelf));
        Assert.False(v.info1!.activeSelf);
        Assert.True(v.zhengxing!.activeSelf);
    }

    [Fact]
    public void SwappingTheFlagshipWithTheThirdShipLandsInTheirPlacesAndMovesTheFlagshipsLabel()
    {
        menu().duiliebiangeng();
        BoatsCheck v = ui.boatsCheck!;
        v.images[0].click();
        // The first press only chooses a ship and frames it; the swap happens at the press on
        // another one.
        Assert.Same(v.images[0], v.readyToChangePos);
        Assert.True(v.images[0].kuang!.gameObject.activeSelf);
        v.images[2].click();
        Assert.Null(v.readyToChangePos);
        Assert.False(v.images[0].kuang!.gameObject.activeSelf);
        Assert.Equal([3, 2, 1], ships.Select(s => s.formationIndex));
        // Images stand for places, not ships: after the swap the first image shows the ship that
        // was third.
        Assert.Same(ships[2], v.images[0].getBoat());
        Assert.Same(ships[0], v.images[2].getBoat());
        // The flagship's word moved to the third button, and the other places are counted around
        // it: 1st, 2nd, flagship, 3rd.
        Assert.Equal(["1st", "2nd", dm.getOtherWords(229), "3rd"], v.btnText.Take(4).Select(t => t!.text));
        // the places are the ships' own: the store's fleet order follows them at once
        Assert.Equal(["Santa Clara", "Boa Vista", "Esperanca"], store.allOrganizationBoat().Select(s => s.name));
    }

    [Fact]
    public void PressingTheChosenShipAgainUnchoosesItAndChangesNothing()
    {
        menu().duiliebiangeng();
        BoatsCheck v = ui.boatsCheck!;
        v.images[1].click();
        // The second press on the same image takes the choice back instead of swapping the ship
        // with itself.
        v.images[1].click();
        Assert.Null(v.readyToChangePos);
        Assert.False(v.images[1].kuang!.gameObject.activeSelf);
        Assert.Equal([1, 2, 3], ships.Select(s => s.formationIndex));
    }

    [Fact]
    public void TheFleetViewShowsTheFlagshipsValuesTheTotalsAndTheGovernorAndANumberedButtonShowsOneName()
    {
        // Type 0 is a real gun type, not "no guns", so this ship's 4 guns are counted and make up
        // the whole fleet total.
        ships[1].weaponType = 0;
        ships[1].curWeaponMaxNum = 4;
        menu().jianduiqingbao();
        BoatsCheck v = ui.boatsCheck!;
        BoatConfigData t = ships[0].dataMod!;
        Assert.Equal((0, true, true, false, false), (v.checkUiType, v.info!.activeSelf, v.info1!.activeSelf, v.info2!.activeSelf, v.obtns!.activeSelf));
        // Turning, propulsion and durability are the flagship's alone, while sailors and guns are
        // totals over the fleet.
        Assert.Equal((t.zx.ToString(CultureInfo.InvariantCulture), t.tj.ToString(CultureInfo.InvariantCulture), ships[0].getMaxDurable().ToString(CultureInfo.InvariantCulture)), (v.zhuanxiang!.text, v.tuijing!.text, v.naijiu!.text));
        Assert.Equal(ships.Sum(s => s.curSeamanNumAtBoat.value).ToString(CultureInfo.InvariantCulture), v.shuishoushu!.text);
        Assert.Equal("4", v.danyao!.text);
        Assert.Equal(dm.leadRole!.getFirstName(), v.roleName!.text);
        Assert.Equal(["1", "2", "3"], v.btnText.Take(3).Select(x => x!.text));
        // Buttons count from 1 and images from 0, so button 2 shows the name under images[1].
        // Pressing button 3 hides that name again, as only one is shown at a time.
        v.clickBtn(2);
        Assert.True(v.images[1].boatName!.gameObject.activeSelf);
        Assert.Equal("Boa Vista", v.images[1].boatName!.text);
        v.clickBtn(3);
        Assert.False(v.images[1].boatName!.gameObject.activeSelf);
        Assert.Equal(3, v.lastClick);
        // a ship pressed in the fleet view shows its full sheet; a tap beside the view closes it
        v.images[2].click();
        Assert.Same(ships[2], ui.boatAllDetailsUi!.boatData);
        ui.boatAllDetailsUi.close(true);
        v.clickBlank();
        Assert.False(v.isOpen());
    }

    // ================================================================ refusals and abandoning

    [Theory]
    [InlineData(0, 1027, 81, 81, 81)]
    [InlineData(1, -1, -1, 189, 189)]
    [InlineData(3, -1, -1, -1, -1)]
    public void TheMenuRefusesByTheNumberOfShips(int kept, int overview, int view, int formation, int abandon)
    {
        // Each case gives the ships kept and the word each of the four buttons then says, with -1
        // for no refusal. With no ship all four refuse; with one, only formation and abandoning
        // do; with three, none.
        leaveOnly(kept);
        BoatOperation m = menu();
        Action[] buttons = [m.yilan, m.jianduiqingbao, m.duiliebiangeng, m.feiqichuanjian];
        int[] words = [overview, view, formation, abandon];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Closes the last refusal, so that an open dialog can only come from the button
            // pressed next.
            ui.npcDialog?.close(true);
            buttons[i]();
            bool said = ui.npcDialog is { } d && d.isOpen();
            Assert.Equal(words[i] >= 0, said);
            if (said) Assert.Equal(dm.getOtherWords(words[i]), dialogText());
        }
    }

    [Fact]
    public void TheLastShipIsNeverAbandoned()
    {
        leaveOnly(1);
        // The remaining ship is also the flagship, yet the answer is the one-ship word: that rule
        // is checked first.
        Assert.Equal(FleetArrangement.oneShipWord, FleetArrangement.abandonRefusal(ships[0]));
        Assert.False(FleetArrangement.abandon(ships[0]));
        Assert.Single(store.allBoat());
    }

    [Fact]
    public void TheFlagshipIsNeverAbandoned()
    {
        BoatOperation m = menu();
        m.feiqichuanjian();
        m.selBoat(ships[0]);
        // The menu refuses in words and the rule, called directly, returns false; either way the
        // fleet keeps its three ships and the list stays open for another choice.
        Assert.Equal(dm.getOtherWords(227), dialogText());
        Assert.False(FleetArrangement.abandon(ships[0]));
        Assert.Equal(3, store.allBoat().Count);
        Assert.True(ui.listUi!.isOpen());
    }

    [Fact]
    public void AbandoningAShipWithCargoAndSailorsAsksCargoThenSailorsThenTheQuestionAndYesRemovesIt()
    {
        BoatOperation m = menu();
        m.feiqichuanjian();
        ListUi list = ui.listUi!;
        BoatData b = ships[1];
        RoleData captain = b.getCaptain()!;
        // The warnings for cargo and sailors appear only when there are any, so the ship must have
        // both for the full text below.
        Assert.True(b.getGoodsTotalNum() > 0 && b.curSeamanNumAtBoat.value > 0);
        m.selBoat(b);
        // Cargo (85), sailors (84) and the question (228) are joined into one text, answered by a
        // single yes.
        Assert.Equal(dm.getOtherWords(85) + dm.getOtherWords(84) + dm.getOtherWords(228), dialogText());
        ui.npcDialog!.yes();
        Assert.DoesNotContain(b, store.allBoat());
        Assert.Null(captain.getBoat());
        // The third ship moves up to place 2, so the places stay numbered from 1 without a gap.
        Assert.Equal([1, 2], store.allOrganizationBoat().Select(s => s.formationIndex));
        // The open list loses the ship as well; a row left behind could still be pressed for a
        // ship that is gone.
        Assert.DoesNotContain(b, list.datas!.Cast<object>());
        Assert.True(list.isOpen());
        Assert.Null(m.tempBoat);
    }

    [Fact]
    public void AnsweringNoKeepsTheShip()
    {
        BoatOperation m = menu();
        m.feiqichuanjian();
        m.selBoat(ships[2]);
        // This ship has sailors but no cargo, so the cargo warning is missing.
        Assert.Equal(dm.getOtherWords(84) + dm.getOtherWords(228), dialogText());
        ui.npcDialog!.no();
        Assert.Contains(ships[2], store.allBoat());
    }

    // ================================================================ the full sheet's red values

    public static TheoryData<string, string> redCases => new()
    {
        // change made to a sound ship carrying no guns, the texts then red
        { "none", "" },
        { "turn-1", "zhuanxiang" },
        { "propeller-1", "tuijing" },
        { "durable-1", "naijiu" },
        { "sail-1", "caochuan" },
        { "nogun-deck0", "" },
        { "gun-deck0", "jiaban" },
        { "gun-deckEnough", "" },
    };

    /// <summary>
    /// The second value names the one text expected in red, or is empty when none is. "none" and
    /// "nogun-deck0" match no case of the switch and leave the ship as prepared: without a gun
    /// type, an empty deck is no shortage.
    /// </summary>
    [Theory]
    [MemberData(nameof(redCases))]
    public void TheFullSheetWritesInRedOnlyWhatFallsShort(string change, string red)
    {
        BoatData b = ships[2];
        BoatConfigData t = b.dataMod!;
        // Confirms that the ship starts out sound; otherwise a text could be red for another
        // reason than the change under test.
        Assert.Equal((t.zx, t.tj, b.getMaxDurable()), (b.curTurn.value, b.curPropeller.value, b.curDurable));
        // Sets three guns but no gun type, so they only matter in the cases that set weaponType.
        b.curWeaponMaxNum = 3;
        switch (change)
        {
            // One below the ship type's value is the smallest shortage, which shows that equality
            // still counts as enough.
            case "turn-1": b.curTurn.value = t.zx - 1; break;
            case "propeller-1": b.curPropeller.value = t.tj - 1; break;
            case "durable-1": b.curDurable = b.getMaxDurable() - 1; break;
            case "sail-1": b.curSeamanNumAtBoat.value = t.zxss - 1; break;
            case "gun-deck0": b.weaponType = 0; break;
            case "gun-deckEnough":
                b.weaponType = 0;
                b.curSeamanMaxNum = t.zxss + 3;
                b.curSeamanNumAtBoat.value = t.zxss + 3;
                // Shares the crew so that zxss sailors sail and 3 are left on deck for the 3 guns.
                // The added 0.001 keeps float rounding from ending just below zxss: with zxss 27
                // the share is 0.901, and 0.901 x 30 = 27.03.
                b.curSail.value = t.zxss / (float)(t.zxss + 3) + 0.001f;
                break;
        }
        ui.openBoatAllDetails(b, false, -1);
        BoatAllDetails s = ui.boatAllDetailsUi!;
        Portolan.Engine.Ui.Text?[] ruled = [s.zhuanxiang, s.tuijing, s.naijiu, s.caochuan, s.jiaban];
        // Entry i of this array must match entry i of ruledTexts. Texts not in red are compared
        // with the colour of a label that no rule touches.
        for (int i = 0; i < ruled.Length; i++)
            Assert.Equal(BoatAllDetails.ruledTexts[i] == red ? UiStyle.overBudgetColor : s.shouxiangTxt!.color, ruled[i]!.color);
        // Asks the rule itself for the same five answers, apart from the colours on the sheet.
        Assert.Equal(BoatAllDetails.ruledTexts.Select(n => n == red), BoatAllDetails.reds(b));
    }

    [Fact]
    public void TheFullSheetShowsTheValuesOfTheShipAndItsPlaceOnlyOutOfTheFleet()
    {
        BoatData b = ships[1];
        BoatConfigData t = b.dataMod!;
        ui.openBoatAllDetails(b, false, -1);
        BoatAllDetails s = ui.boatAllDetailsUi!;
        Assert.Equal(($"{t.zx}/{t.zx}", $"{b.curWeaponMaxNum}/{t.wq}", "100/100", dm.getOtherWords(180)), (s.zhuanxiang!.text, s.wuqishu!.text, s.jiankangdu!.text, s.zhuangtai!.text));
        Assert.Equal(b.getCaptain()!.getName(), s.chuanzhang!.text);
        Assert.False(s.weizhi!.gameObject.activeSelf);
        Assert.True(s.checkGoods!.interactable);
        s.close(true);
        // Taking the ship out of the fleet also takes away its captain, so the sheet now shows
        // where it lies, Lisbon, and word 64 in place of a name.
        store.retention(b);
        ui.openBoatAllDetails(b, false, -1);
        Assert.True(s.weizhi.gameObject.activeSelf);
        Assert.Equal(dm.getTownName(LisbonNewGame.lisbon), s.weizhi.text);
        Assert.Equal(dm.getOtherWords(64), s.chuanzhang.text);
        // in a battle, a ship without a captain names its commander
        s.close(true);
        ships[2].setCaptain(null);
        // The last argument is -1 outside a battle; with 3 the sheet shows the battle's status
        // word and the commander, here the lead, for the missing captain.
        ui.openBoatAllDetails(ships[2], false, 3);
        Assert.Equal(dm.leadRole!.getName(), s.chuanzhang.text);
        Assert.Equal(dm.getOtherWords(393), s.zhuangtai.text);
    }

    // ================================================================ the trade sheet and naming

    public static TheoryData<string, string?> names => new()
    {
        // typed into the name box, the name the ship then has (null: the sheet refuses and stays)
        { "Unnamed", "Boa Vista" },
        { "Santa Maria", "Santa Maria" },
        { "  Nao Vitoria  ", "Nao Vitoria" },
        { "Sao\u029CGabriel\u02A3", "SaoGabriel" },
        { "", null },
        { "   ", null },
        { "\u02A2\u02A2", null },
    };

    /// <summary>
    /// The name is cleaned before it is judged: outer spaces and special signs are dropped, so "
    /// " and a name of signs alone end up empty and are refused. "Unnamed", the box's own starting
    /// text, means no choice was made and keeps "Boa Vista".
    /// </summary>
    [Theory]
    [MemberData(nameof(names))]
    public void TheBuySheetNamesTheShipFromItsBoxAndRefusesAnEmptyName(string typed, string? after)
    {
        BoatData b = ships[1];
        ui.openBoatBuyDetails(b);
        BoatDetails s = ui.boatDetails!;
        Assert.True(s.mingziInput!.interactable);
        Assert.Equal(dm.getOtherWords(97), s.mingziInput.text);
        Assert.Equal(20, s.mingziInput.characterLimit);
        (BoatData ship, int type, int price)? heard = null;
        s.confirmYes += (x, y, z) => heard = (x, y, z);
        s.mingziInput.text = typed;
        s.clickYes();
        // A refusal must leave no trace: the sheet stays open, no purchase is announced and the
        // ship keeps its name.
        if (after is null)
        {
            Assert.True(s.isOpen());
            Assert.Null(heard);
            Assert.Equal("Boa Vista", b.name);
            Assert.Equal(dm.getOtherWords(BoatDetails.emptyNameWord), dialogText());
            return;
        }
        Assert.False(s.isOpen());
        Assert.Equal(after, b.name);
        // Listeners get the ship, 1 for a purchase and the price.
        Assert.Equal((b, 1, dm.getBuyBoatPrice(b)), heard);
    }

    [Fact]
    public void TheBuySheetTurnsThePriceRedAndBarsYesWhenMoneyIsShort()
    {
        BoatData b = ships[1];
        int price = dm.getBuyBoatPrice(b);
        // Tests both sides of the limit: one coin short bars yes, and exactly the price, set
        // further down, is enough.
        dm.setGold(price - 1);
        ui.openBoatBuyDetails(b);
        BoatDetails s = ui.boatDetails!;
        Assert.Equal(UiStyle.overBudgetColor, s.price!.color);
        Assert.False(s.yesBtn!.GetComponent<Portolan.Engine.Ui.Button>()!.interactable);
        Assert.EndsWith(MyTools.getStr(dm.getOtherWords(94), price.ToString(CultureInfo.InvariantCulture)) + dm.getOtherWords(100), s.miaoshu!.text);
        s.close(true);
        dm.setGold(price);
        ui.openBoatBuyDetails(b);
        Assert.NotEqual(UiStyle.overBudgetColor, s.price.color);
        Assert.True(s.yesBtn.GetComponent<Portolan.Engine.Ui.Button>()!.interactable);
    }

    [Fact]
    public void TheSaleSheetKeepsTheNameAndListsSailorsBeforeCargo()
    {
        BoatData b = ships[1];
        ui.openBoatSellDetails(b);
        BoatDetails s = ui.boatDetails!;
        // A sale brings half of zj, rounded down by the integer division.
        int price = b.dataMod!.zj / 2;
        Assert.False(s.mingziInput!.interactable);
        Assert.Equal("Boa Vista", s.mingziInput.text);
        // Sailors (84) come before cargo (85) here, the other way round from the abandon question.
        Assert.Equal(MyTools.getStr(dm.getOtherWords(108), price.ToString(CultureInfo.InvariantCulture)) + dm.getOtherWords(84) + dm.getOtherWords(85) + dm.getOtherWords(95), s.miaoshu!.text);
        (BoatData, int, int)? heard = null;
        s.confirmYes += (x, y, z) => heard = (x, y, z);
        s.clickYes();
        // A sale is announced with 0 where a purchase has 1.
        Assert.Equal((b, 0, price), heard);
        Assert.Equal("Boa Vista", b.name);
    }

    [Fact]
    public void AFleetRowShowsZeroPercentForAShipWithoutCargoSpaceAndFollowsItsCaptain()
    {
        BoatData b = ships[2];
        b.clearGoods();
        // Berths and guns now use up all of jz, leaving no cargo space. The load in percent would
        // divide by zero, and the row has to show 0% instead.
        b.curSeamanMaxNum = b.dataMod!.jz - b.curWeaponMaxNum;
        ui.openBoatListForCaptainChange();
        BoatListItem row = ui.listUi!.items.OfType<BoatListItem>().Single(r => r.bdata == b);
        Assert.Equal("0%", row.cellText(3));
        RoleData? c = b.getCaptain();
        b.setCaptain(null);
        // The row is not opened again: it has to follow each change of captain while shown, with
        // word 64 standing for none.
        Assert.Equal(dm.getOtherWords(64), row.cellText(4));
        b.setCaptain(c);
        Assert.Equal(c!.getFirstName(), row.cellText(4));
        b.curSeamanNumAtBoat.setValue(1, true);
        Assert.Equal($"1/{b.curSeamanMaxNum}", row.cellText(2));
    }
}
