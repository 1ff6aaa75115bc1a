using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Tests.Career;

// Sea battles: the battle scene played to its end with the computer choosing for the captain's
// ships as for the enemy's, then the victory's settlement tapped through, or the defeat's screen.
internal sealed partial class Captain
{
    public int battlesWon, battlesLost, battlesOther;
    /// <summary>Whether a captured ship is taken into the fleet when the victory offers one.</summary>
    public bool takeCaptured = true;

    /// <summary>The result of the battle now shown, played to its end and settled; -1 when no battle is shown.</summary>
    public int fightShownBattle()
    {
        if (!until(() => game.scene == GameScene.Battle && game.settled, 600) || game.battle is not { } b) return -1;
        string opp = hub.battleOpp is { } f ? $"fleet {f.id} ({f.getGovernor()?.getName()}, {f.getBoats().Count} ships)" : "a fleet";
        int ships = dm.boatDataCenter!.allOrganizationBoat().Count;
        if (hub.battleOpp is { } o)
            note("  them: " + string.Join("; ", o.getBoats().Select(x => $"{x.name} type {x.dataMod?.id} crew {x.curSeamanNumAtBoat.getValue()} guns {x.curWeaponMaxNum} hull {x.curDurable} sword {x.getJianshu()} lev {x.getBattleLv()} deck {x.getDeckProportion():0.00}")) +
                 " / us: " + string.Join("; ", dm.boatDataCenter.allOrganizationBoat().Select(x => $"{x.name} type {x.dataMod?.id} crew {x.curSeamanNumAtBoat.getValue()} guns {x.curWeaponMaxNum} hull {x.curDurable} sword {x.getJianshu()} lev {x.getBattleLv()} deck {x.getDeckProportion():0.00} captain {x.getCaptain()?.getName()}")));
        b.autoPlay = true;
        // a challenge to a duel is taken up only by a lead who is the better swordsman
        int mine = dm.leadRole!.getSwordplay(true);
        b.duelAnswer = _ => hub.battleOpp?.getGovernor() is { } g && mine >= g.getSwordplay(true) + 10;
        note($"battle begins with {opp}");
        int res = b.playToEnd(BattleManager.battleRoundCap);
        note($"battle played: {res}");
        for (int i = 0; i < 20000 && game.scene == GameScene.Battle; i++)
        {
            if (i == 19999) note($"  the battle screen stays: open {string.Join(",", (ui.curOpens ?? []).Select(o => o.GetType().Name))}");
            frame();
            if (ui.battleVicUi is { } v && v.isOpen()) settleVictory(v);
            else if (ui.battleFailUi is { } l && l.isOpen()) l.clickBlank();
        }
        until(() => game.settled || game.scene == GameScene.Start, 4000);
        battleShares = false;
        switch (res)
        {
            case ConstPara.BattleResult_Vic: battlesWon++; break;
            case ConstPara.BattleResult_Fail: battlesLost++; break;
            default: battlesOther++; break;
        }
        note($"battle with {opp}: result {res} ({(res == 0 ? "won" : res == 1 ? "lost" : "undecided")}), the fleet {ships} ships before, {dm.boatDataCenter.allOrganizationBoat().Count} after");
        return res;
    }

    // The settlement's taps: the spoils, a captured ship taken when one may be, the cargo left.
    private void settleVictory(BattleVicUi v)
    {
        // the tap that starts the settlement is a press made after its prompt showed
        if (v.clickFlag is not { activeSelf: true }) return;
        game.loop.input.Post(Portolan.Engine.Input.InputEvent.PointerDown(new System.Numerics.Vector2(640, 360)));
        frame();
        game.loop.input.Post(Portolan.Engine.Input.InputEvent.PointerUp(new System.Numerics.Vector2(640, 360)));
        frame();
        if (v.clickFlag is { activeSelf: true }) v.clickBlank();
        for (int i = 0; i < 40 && v.isOpen(); i++)
        {
            readDialog();
            if (ui.boatDetails is { } d && d.isOpen()) d.clickYes();
            else if (ui.listUi is { } l && l.isOpen())
            {
                if (takeCaptured && v.tempCompileNum.value > 0 && l.items.Count > 0) l.items[0].clickThis(true);
                else
                {
                    l.clickBlank();
                    readDialog();
                }
            }
            else if (ui.twoListUi is { } t && t.isOpen()) ui.goodsOperation!.trueClose();
            else frame();
        }
    }

    /// <summary>The captain's own attack on fleet f at sea: sail up to it and answer the question yes.</summary>
    public int attack(Fleet f, int hours = 24 * 30)
    {
        for (int h = 0; h < hours && game.scene == GameScene.World; h++)
        {
            if (f.isDead) return -1;
            if (sea is { } s && game.settled && !hub.getPlotSt())
            {
                Portolan.Engine.Maths.Vector2Int at = f.getCurLoc(), me = game.lead.getCurLoc();
                if (Math.Abs(at.x - me.x) <= 1 && Math.Abs(at.y - me.y) <= 1)
                {
                    hub.fight(f, false, false);
                    readDialog();
                    return fightShownBattle();
                }
                s.moveTo(at, false, false, false);
            }
            until(() => false, 3);
        }
        return game.scene == GameScene.Battle ? fightShownBattle() : -1;
    }
}
