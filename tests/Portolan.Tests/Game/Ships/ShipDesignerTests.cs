/*
 * Checks the ship designer on two levels: the number rules of a design on bare data, and the
 * panels through which a player edits one. Two rules tie the numbers together: least sailors may
 * not exceed most sailors, and most sailors plus guns may not exceed capacity. The range of one
 * number therefore moves with the others, and setNum adjusts what no longer fits. The panel tests
 * run on a canvas with preferences in a temp folder, where numbers are typed into a separate
 * number panel and a confirmed design is written to its file.
 */
using Portolan.Engine.Json;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Ui;
using Portolan.Tests.Engine;
using Portolan.Tests.Engine.Ui;
using Portolan.Tests.Game.Ui;
using static Portolan.Game.Ships.CustomBoatData;

namespace Portolan.Tests.Game.Ships;

/// <summary>The ship designer's numbers: their ranges and the values one change drags along.</summary>
public sealed class ShipDesignerRuleTests
{
    /// <summary>
    /// The fields are filled directly, so a start state is taken as given without setNum adjusting
    /// it.
    /// </summary>
    private static CustomBoatData design(int jz, int zdss, int zxss, int wq)
        => new() { data = new BoatConfigData { jz = jz, zdss = zdss, zxss = zxss, wq = wq } };

    // start (capacity, most sailors, least sailors, guns), the number set and its value, then what each becomes
    public static TheoryData<int[], int, int, int[]> Couplings => new()
    {
        { [100, 60, 20, 30], NumType_Zaizhong, 10, [10, 5, 5, 5] },        // capacity 10: all three to 5
        { [100, 60, 20, 30], NumType_Zaizhong, 80, [80, 60, 20, 20] },     // the guns give the excess up
        { [100, 60, 20, 30], NumType_Zaizhong, 40, [40, 35, 20, 5] },      // guns to 5, sailor places to 35
        { [100, 60, 50, 30], NumType_Zaizhong, 40, [40, 35, 35, 5] },      // least sailors follow them down
        { [100, 60, 20, 30], NumType_Zaizhong, 90, [90, 60, 20, 30] },     // room enough: nothing else moves
        { [100, 60, 20, 30], NumType_Zaizhong, 500, [500, 60, 20, 30] },
        { [100, 60, 20, 30], NumType_Zuidashuishou, 8, [100, 8, 8, 30] },  // most below least lowers least
        { [100, 60, 20, 30], NumType_Zuidashuishou, 70, [100, 70, 20, 30] }, // cargo space may reach 0
        { [100, 60, 20, 30], NumType_Zuidashuishou, 90, [100, 70, 20, 30] }, // pulled to 100 - 30
        { [100, 60, 20, 30], NumType_Wuqi, 40, [100, 60, 20, 40] },
        { [100, 60, 20, 30], NumType_Wuqi, 1, [100, 60, 20, 5] },          // least 5 guns
        { [100, 60, 20, 30], NumType_Zuixiaoshuishou, 61, [100, 60, 60, 30] },
        { [100, 60, 20, 30], NumType_Zuixiaoshuishou, 2, [100, 60, 5, 30] },
    };

    /// <summary>
    /// Lowering capacity takes guns first, down to 5, and then sailor places. From 60 sailors and
    /// 30 guns, capacity 40 leaves no room for guns beside 60 sailors, so guns become 5 and sailors
    /// 40 - 5 = 35. Raising sailors or guns takes nothing from the other; the new value stops at
    /// the room left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Couplings))]
    public void ANumberSetDragsTheOthersAlongAndKeepsTheInvariants(int[] start, int numType, int v, int[] expected)
    {
        CustomBoatData d = design(start[0], start[1], start[2], start[3]);
        d.setNum(numType, v);
        Assert.Equal(expected, new[] { d.data.jz, d.data.zdss, d.data.zxss, d.data.wq });
        Assert.True(d.data.zxss <= d.data.zdss && d.data.zdss + d.data.wq <= d.data.jz);
    }

    // With capacity 100, 60 sailor places and 30 guns.
    public static TheoryData<int, int, int> Ranges => new()
    {
        { NumType_Naijiu, 1, 1000 },
        { NumType_Gongye, 0, 1000 },
        { NumType_Tuijing, 1, 100 },
        { NumType_Zhuanxiang, 1, 100 },
        { NumType_Wuqi, 5, 40 },
        { NumType_Zaizhong, 10, 9999 },
        { NumType_Zaojia, 1000, 9999999 },
        { NumType_Zuixiaoshuishou, 5, 60 },
        { NumType_Zuidashuishou, 5, 70 },
    };

    /// <summary>
    /// Three upper ends come from the other values: guns 100 - 60 = 40, most sailors 100 - 30 = 70,
    /// and least sailors the 60 sailor places.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ranges))]
    public void EachNumberHasItsRangeAndIsPulledIntoIt(int numType, int min, int max)
    {
        CustomBoatData d = design(100, 60, 20, 30);
        Assert.Equal((min, max), numRange(d.data, numType));
        d.setNum(numType, max + 1);
        Assert.Equal(max, getNum(d.data, numType));
        // The design keeps the maximum just set, so this step starts from a changed design; the
        // lower ends do not depend on that.
        d.setNum(numType, min - 1);
        Assert.Equal(min, getNum(d.data, numType));
    }

    [Fact]
    public void TheGunsRangeShrinksAsSailorPlacesGrowAndTheReverse()
    {
        CustomBoatData d = design(100, 60, 20, 30);
        d.setNum(NumType_Zuidashuishou, 80);   // pulled to 70: 100 - 30
        Assert.Equal(70, d.data.zdss);
        Assert.Equal(30, numRange(d.data, NumType_Wuqi).max);
        d.setNum(NumType_Zuidashuishou, 20);
        // Fewer sailors free room for guns: 100 - 20 = 80.
        Assert.Equal(80, numRange(d.data, NumType_Wuqi).max);
        d.setNum(NumType_Wuqi, 80);
        Assert.Equal(20, numRange(d.data, NumType_Zuidashuishou).max);
        // What sailors and guns leave over is cargo space, and 20 + 80 uses up the whole capacity,
        // which is allowed.
        Assert.Equal(0, d.data.jz - d.data.zdss - d.data.wq);
    }

    [Fact]
    public void ANewDesignHasElevenShipyardsAndEightCountriesAllOff()
    {
        CustomBoatData d = newDesign("n", "d");
        // The defaults already fill the ship, 10 sailor places + 5 guns = 15, so capacity has to
        // be raised before either can grow.
        Assert.Equal((0, 15, 10, 5, 5, 1, 6), (d.data.icon, d.data.jz, d.data.zdss, d.data.zxss, d.data.wq, d.data.fc, d.data.uispp));
        Assert.Equal(new bool[11], d.boatFac!);
        // Off is -1 and not 0, because 0 is a valid threshold that a country meets with no profit
        // at all.
        Assert.Equal(Enumerable.Repeat(-1, 8), d.countryAiUse!);
        Assert.True(d.canBuy);
    }
}

/// <summary>The designer panel and the countries' thresholds, driven as the player drives them.</summary>
public sealed class ShipDesignerPanelTests : IDisposable
{
    private readonly UiKit kit = new();
    private readonly TempFolder _dir = new();
    private readonly UiManager ui;

    public ShipDesignerPanelTests()
    {
        ui = UiTestRoot.onCanvas(kit);
        ui.hub.saveDataCenter.prefs = new Preferences(_dir.path);
    }

    public void Dispose()
    {
        kit.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Types into the number panel and confirms. The caller must have opened the panel for the
    /// wanted number first; the value goes through the panel's own limits.
    /// </summary>
    private static void enter(int v, UiManager ui)
    {
        NumSetUi n = ui.numSet!;
        Assert.True(n.isOpen());
        n.onInput(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        n.yesSet();
    }

    [Fact]
    public void CancellingAfterManyChangesLeavesTheStoredDesignUntouched()
    {
        EditModular edit = ui.hub.edit;
        edit.yesMadeBoat(newDesign("Nau", "big"), null);
        CustomBoatData stored = edit.getCustomBoatDatas()[0];
        // The snapshot is text, since a second reference to the stored design would change along
        // with it and hide an edit.
        string before = JsonMapper.ToJson(stored);
        ui.openBoatMade(stored);
        BoatMadeUi m = ui.boatMade!;
        m.openNum(NumType_Zaizhong);
        enter(10, ui);
        // Thresholds, shipyards and a toggle are changed besides the capacity, because arrays
        // shared with the stored design would let edits through even if the plain numbers were
        // copied.
        m.aiUseChosen([0, 0, 0, 0, 0, 0, 0, 0]);
        m.shipyardsChosen([1, 3]);
        m.jiangchuan!.isOn = true;
        m.noMade();
        Assert.Equal(before, JsonMapper.ToJson(stored));
        Assert.Equal(before, JsonMapper.ToJson(edit.getCustomBoatDatas()[0]));
    }

    [Fact]
    public void ConfirmingHandsOnTheCleanedTextsToggleValuesAndTheNumbersEntered()
    {
        EditModular edit = ui.hub.edit;
        edit.openMeun();
        edit.clickBtn(2);
        BoatMadeUi m = ui.boatMade!;
        Assert.True(m.isOpen());
        Assert.Equal(ui.hub.dataManager.getOtherWords(97), m.mingziInput!.text);
        Assert.Equal(ConstPara.BoatNameMaxCharNum, m.mingziInput.characterLimit);
        // Capacity is entered first: at the default 15 with 5 guns, the 120 sailors entered next
        // would be cut to 10.
        m.openNum(NumType_Zaizhong);
        enter(300, ui);
        m.openNum(NumType_Zuidashuishou);
        enter(120, ui);
        m.openNum(NumType_Wuqi);
        enter(40, ui);
        // Dropdown positions are not stored alike: position 3 here becomes speed 9, while rig
        // position 5 is stored as 5.
        m.sudu!.dropDown!.value = 3;
        m.fanxing!.dropDown!.value = 5;
        // Switching this on stores fc as 0, whereas a new design starts with 1.
        m.jiangchuan!.isOn = true;
        m.goumai!.isOn = false;
        m.mingziInput.text = "Gal|é:o";
        m.shipyardsChosen([2]);
        m.yesMade();

        Assert.False(m.isOpen());
        CustomBoatData d = Assert.Single(edit.getCustomBoatDatas());
        Assert.Equal((2000, 300, 120, 40, 9, 5, 0, false), (d.getId(), d.data.jz, d.data.zdss, d.data.wq, d.data.uispp, d.data.fx, d.data.fc, d.canBuy));
        // The characters | and : are each replaced by a null character, so the length stays the
        // same and the accented letter survives.
        Assert.Equal("Gal\0é\0o", d.bname);
        Assert.Equal([false, false, true], d.boatFac!.Take(3));
        Assert.Equal(ui.hub.dataManager.getBoatFactoryName(2), m.shipyardsText());
        Assert.Contains("\"jz\":300", File.ReadAllText(Path.Combine(_dir.path, EditModular.cboatDataKey + ".txt")));
    }

    [Fact]
    public void AThresholdToggledOnStartsAt0AndToggledOffIsMinusOneWithTheNumberLost()
    {
        ui.openCustomBoatAiUseSet([-1, 500, -1, -1, -1, -1, -1, -1]);
        CustomBoatAiUseSet p = ui.customBoatAiUseSet!;
        Assert.Equal(8, p.items.Length);
        CustomBoatAiSetItem first = p.items[0], second = p.items[1];
        // The number button shows just while the threshold is on, so it is hidden for -1 and
        // visible for 500.
        Assert.False(first.sysz!.gameObject.activeSelf);
        Assert.True(second.sysz!.gameObject.activeSelf);
        first.useBtn!.isOn = true;
        Assert.Equal(0, first.getShouyi());
        Assert.True(first.sysz.gameObject.activeSelf);
        second.useBtn!.isOn = false;
        Assert.Equal(-1, second.getShouyi());
        second.useBtn.isOn = true;
        // The earlier 500 is not remembered: switching off stores -1, and switching on again
        // starts from 0.
        Assert.Equal(0, second.getShouyi());
        first.setShouyi();
        Assert.Equal((0, 40000), (ui.numSet!.numset!.min, ui.numSet.numset.max));
        // 70000 lies above the panel's maximum and is pulled down to 40000.
        enter(70000, ui);
        Assert.Equal(40000, first.getShouyi());
        int[]? answer = null;
        // The handler is attached before yes(), which hands over the eight thresholds and closes
        // the panel.
        p.setYes += a => answer = a;
        p.clickBlank();
        Assert.True(p.isOpen());   // a tap beside it does nothing
        p.yes();
        Assert.Equal([40000, 0, -1, -1, -1, -1, -1, -1], answer!);
        Assert.False(p.isOpen());
    }

    [Fact]
    public void TheDesignListShowsNameAndSixNumbersAndFollowsAChange()
    {
        EditModular edit = ui.hub.edit;
        CustomBoatData d = newDesign("Urca", "");
        d.setNum(NumType_Zaizhong, 200);
        d.setNum(NumType_Naijiu, 300);
        edit.yesMadeBoat(d, null);
        edit.clickBtn(3);
        ListUi l = ui.listUi!;
        // The header row and rows without a design use the same component, so both are filtered
        // out to leave the single design.
        CustomBoatListItem row = l.gameObject.GetComponentsInChildren<CustomBoatListItem>().Single(r => !r.isLabel && r.boatData is not null);
        Assert.Equal(["Urca", "300", "1", "1", "10", "5", "200"], Enumerable.Range(0, 7).Select(row.cellText));
        CustomBoatData changed = d.copy();
        changed.setNum(NumType_Tuijing, 77);
        edit.yesModifyBoat(changed, null);
        // The row found earlier is read again without reopening the list, so the change must have
        // reached the open list.
        Assert.Equal("77", row.cellText(2));
    }
}
