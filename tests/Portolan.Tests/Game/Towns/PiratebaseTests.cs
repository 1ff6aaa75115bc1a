/*
 * Plays the pirate base without a screen and checks what the chief says and what a visit changes.
 * A visit fixes the lead's nation, title and gold, starts the room, places the chief and steps the
 * walk-up by hand until the chief's dialog is open. The tests then compare the dialog's pages,
 * answer or read them, and look at title, gold and the flags that mark the plot and the scene
 * change.
 */
using System.Collections;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Towns;

/// <summary>The pirate base: the chief in his room, the walk up to him, the verdict or the offer of the next pirate title, and the walk out.</summary>
public sealed class PiratebaseTests
{
    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;
    private readonly RoleData lead;

    public PiratebaseTests()
    {
        hub = game.hub;
        dm = game.dm;
        ui = UiTestRoot.make(hub);
        lead = dm.leadRole!;
    }

    private string word(int id) => dm.getOtherWords(id);

    // Enters the base as the scene base does: the chief is placed, the lead walks up to him.
    private IndoorManager visit(int nation, int title, int gold)
    {
        // Nation, title and gold are set before the scene runs, because the chief's words are
        // chosen from them during the walk-up.
        lead.nationality = nation;
        dm.title = title;
        dm.setGold(gold);
        var room = game.start<IndoorManager>(ConstPara.Facilities_Base, 10);
        hub.piratebaseModular.initNpc();
        hub.piratebaseModular.sceneInited();
        Assert.True(hub.inPlot.getValue());
        IEnumerator walk = hub.piratebaseModular.entry!;
        // Nothing drives the coroutine here, so each turn advances it once and then moves the room
        // by 0.05 seconds. The limit of 5000 turns, 250 seconds of scene time, keeps a walk that
        // never ends from hanging the test.
        for (int i = 0; i < 5000 && walk.MoveNext(); i++) room.step(0.05f);
        return room;
    }

    // The dialog is read to its end; the lead then walks out.
    private void readAndWalkOut(IndoorManager room)
    {
        ui.npcDialog!.close(true);
        TownScenes.walk(room);
    }

    /// <summary>
    /// The price is (title + 1) squared times 50000: title 4 gives 5 * 5 * 50000 = 1250000, and
    /// title 0 gives 50000.
    /// </summary>
    [Theory]
    [InlineData(0, 50000)]
    [InlineData(1, 200000)]
    [InlineData(4, 1250000)]
    [InlineData(8, 4050000)]
    public void TheNextRankCostsTheSquareOfItsNumberTimesFiftyThousand(int title, int price)
    {
        dm.title = title;
        Assert.Equal(price, hub.piratebaseModular.levUpNeedGold());
    }

    [Fact]
    public void TheChiefStandsInHisRoomAndTheLeadWalksUpToHim()
    {
        IndoorManager room = visit(ConstPara.Country_Pirate, 0, 0);
        Npc chief = room.npcs.Single(n => n.data!.type == NpcType.Plot);
        Assert.Equal(new Vector2Int(5, 5), chief.moveObj!.getCurLoc());
        Assert.Equal(35, chief.data!.avta);
        Assert.Equal(new Vector2Int(5, 4), room.moveObj!.getCurLoc());
    }

    [Fact]
    public void APirateWithThePriceIsOfferedTheRankAndPaysForIt()
    {
        // Title 2 costs 3 * 3 * 50000 = 450000, so the purse holds exactly the price: equality is
        // enough, and nothing is left after paying.
        IndoorManager room = visit(ConstPara.Country_Pirate, 2, 450000);
        TownNpcDialog d = ui.npcDialog!;
        Assert.Equal([MyTools.getStr(word(1468), "450000"), word(1470)], d.curTask!.words);
        d.yes();
        Assert.Equal(3, dm.title);
        Assert.Equal(0, dm.getGold());
        Assert.Equal([MyTools.getStr(word(1471), lead.getTitleWord())], d.curTask!.words);
        readAndWalkOut(room);
        Assert.False(hub.inPlot.getValue());
        Assert.True(hub.isChangeScene);
    }

    [Fact]
    public void APirateAtTheEighthTitleBecomesPirateKing()
    {
        // The step from 8 to 9 has its own closing page, 1472, where lower titles get 1471 with
        // the new title filled in.
        visit(ConstPara.Country_Pirate, 8, 4050000);
        ui.npcDialog!.yes();
        Assert.Equal(9, dm.title);
        Assert.Equal(0, dm.getGold());
        Assert.Equal([word(1472)], ui.npcDialog.curTask!.words);
    }

    /// <summary>
    /// The first row is one coin short of 450000, the second already has title 9, which no gold
    /// raises, and the last two are not pirates, whose gold and title make no difference.
    /// </summary>
    public static TheoryData<int, int, int, string[]> refusals => new()
    {
        // nation, title, gold, the pages said
        { ConstPara.Country_Pirate, 2, 449999, ["1468:450000", "1469"] },
        { ConstPara.Country_Pirate, 9, 99999999, ["1473"] },
        { ConstPara.Country_Portugal, 0, 99999999, ["1467"] },
        { ConstPara.Country_Spain, 5, 0, ["1467"] },
    };

    [Theory]
    [MemberData(nameof(refusals))]
    public void EveryRefusalIsSaidAndTheLeadLeavesWithNothingChanged(int nation, int title, int gold, string[] pages)
    {
        IndoorManager room = visit(nation, title, gold);
        // A page written as "1468:450000" splits in two and becomes word 1468 with the number
        // filled in; a bare "1469" does not match the pattern and is looked up as it stands.
        List<string> expected = pages.Select(p => p.Split(':') is [var id, var arg]
            ? MyTools.getStr(word(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)), arg)!
            : word(int.Parse(p, System.Globalization.CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(expected, ui.npcDialog!.curTask!.words);
        Assert.False(ui.npcDialog.hasConfirm);
        readAndWalkOut(room);
        Assert.Equal((title, gold), (dm.title, dm.getGold()));
        Assert.False(hub.inPlot.getValue());
        Assert.True(hub.isChangeScene);
    }

    [Fact]
    public void SayingNoLeavesAtOnceWithoutAFurtherWord()
    {
        IndoorManager room = visit(ConstPara.Country_Pirate, 0, 60000);
        ui.npcDialog!.no();
        Assert.False(ui.npcDialog.isOpen());
        // The refusal has closed the dialog already, so the walk out needs no page to be read
        // first.
        TownScenes.walk(room);
        Assert.Equal((0, 60000), (dm.title, dm.getGold()));
        Assert.True(hub.isChangeScene);
    }
}
