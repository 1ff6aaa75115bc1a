using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Battle;

// Every way a battle ends, up to the hub's settlement.
public partial class BattleManager
{
    /// <summary>Words of the ends: fled (two pages), the enemy flagship escaped, night fell.</summary>
    public const int fledWord1 = 423, fledWord2 = 425, oppEscapedWord = 422, nightWord = 424;
    /// <summary>Words of the surrender terms: to pirates (opening, above 5000, closing, 1000 or less, 1001 to 5000), to anyone else (opening, the cost).</summary>
    public const int pirateTermsWord = 1105, pirateTakesWord = 1106, pirateTermsEndWord = 1107, pirateGivesWord = 1108,
        pirateLeavesWord = 1109, termsWord = 1104, costWord = 1087;
    /// <summary>What pirates leave a surrendering player at most, and what they give one who has little.</summary>
    public const int pirateKeepGold = 5000, pirateGiftGold = 1000;
    /// <summary>The log line of a battle's end, with its result code and round.</summary>
    public const string overLog = "battle: over with result";

    /// <summary>
    /// The battle ends with <paramref name="res"/>: the player's sunk ships leave the store, the
    /// surrender terms are applied, then the end is told (a dialog with a screen) and settled.
    /// </summary>
    public void battleOver(int res)
    {
        if (tempBattleResult >= 0) return;
        tempBattleResult = res;
        Portolan.Engine.Logging.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{overLog} {res}, round {battle?.roundCount ?? 0}"));
        pendingAttack = null;
        DataManager dm = hub.dataManager;
        if (battle is not null && dm.boatDataCenter is { } store)
            foreach (BattleBoat b in battle.playerBoats.boats)
                if (b.status == BattleBoat.BoatStatus_ShotDown && store.boatDatas.Contains(b.boat)) store.removeBoat(b.boat, 2);
        UiManager? u = detached ? null : hub.uiManager;
        List<string>? pages = null;
        List<int>? heads = null;
        int adjutant = dm.getAdjutantHeadId();
        switch (res)
        {
            case ConstPara.BattleResult_Vic:
            case ConstPara.BattleResult_OppSurrender:
                isSurrenderVic = res == ConstPara.BattleResult_OppSurrender;
                if (u is not null)
                {
                    playVicSound();
                    return;
                }
                break;
            case ConstPara.BattleResult_Fail:
                if (u is not null)
                {
                    hub.playBgm(ConstPara.Bgm_FailinNavalBattle, true);
                    if (plotAnim is { } anim)
                    {
                        // the lead alone on the wreck, then the game-over panel; its close ends the scene
                        Subscription.once(h => anim.animOver += h, h => anim.animOver -= h, () => trueBattleOver(false));
                        anim.showDead();
                        return;
                    }
                    u.openGameOverUi(BattleFailUi.Reason_Battle);
                    if (u.battleFailUi is { } fail)
                    {
                        Subscription.once(h => fail.failUiClose += h, h => fail.failUiClose -= h, () => trueBattleOver(false));
                        return;
                    }
                }
                break;
            case ConstPara.BattleResult_Escape:
                pages = [dm.getOtherWords(fledWord1), dm.getOtherWords(fledWord2)];
                heads = [adjutant, battle?.oppAllBoats.commander?.getHead() ?? -1];
                break;
            case ConstPara.BattleResult_Opp_Escape:
                pages = [dm.getOtherWords(oppEscapedWord)];
                heads = [adjutant];
                break;
            case ConstPara.BattleResult_TimeUp:
                pages = [dm.getOtherWords(nightWord)];
                heads = [adjutant];
                break;
            case ConstPara.BattleResult_PlayerSurrender:
                Fleet? opp = battle?.oppAllBoats.fleet ?? hub.battleOpp;
                if (opp is not null)
                {
                    pages = surrender(opp);
                    int h = opp.getGovernor()?.getHead() ?? -1;
                    heads = pages.Select(_ => h).ToList();
                }
                break;
        }
        if (u is not null && pages is not null)
        {
            u.afterDialogClose(() => trueBattleOver(false));
            u.openDialogWithHeads(pages, false, heads, null, false);
            return;
        }
        trueBattleOver(false);
    }

    // The victory tune once, then the victory screen; a tune that cannot play is not waited for.
    private void playVicSound()
    {
        BgmPlayer music = hub.bgmPlayer;
        music.stopBgm();
        if (!music.bgmLib.ContainsKey(ConstPara.Bgm_VictoryinNavalBattle))
        {
            playVicSoundOver();
            return;
        }
        Subscription.once(h => music.playBgmOver += h, h => music.playBgmOver -= h, playVicSoundOver);
        hub.playBgm(ConstPara.Bgm_VictoryinNavalBattle, false);
    }

    /// <summary>The victory tune has ended: the sea music, and the victory screen, whose end settles the battle.</summary>
    public void playVicSoundOver()
    {
        hub.playBgmOnSea();
        UiManager u = hub.uiManager!;
        u.openBattleVic();
        BattleVicUi v = u.battleVicUi!;
        Subscription.once<bool>(h => v.vicOver += h, h => v.vicOver -= h, vicOver);
    }

    /// <summary>The victory screen has closed, with whether the video was watched.</summary>
    public void vicOver(bool seeAd) => trueBattleOver(seeAd);

    /// <summary>
    /// The player surrenders to <paramref name="opp"/>, which then sails home: pirates leave at most
    /// 5000 gold and give 1000 to one who holds 1000 or less; anyone else takes 80 per cent of the
    /// gold (truncated, in whole numbers, so that large sums stay exact) and the player's standing
    /// with its country falls to 0. The answer is the pages that tell it.
    /// </summary>
    public static List<string> surrender(Fleet opp)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        int gold = dm.getGold();
        List<string> pages;
        if (opp.type == ConstPara.Fleet_Type_Pirate)
        {
            pages = [dm.getOtherWords(pirateTermsWord)];
            if (gold > pirateKeepGold)
            {
                dm.reduceGold(gold - pirateKeepGold);
                pages.Add(dm.getOtherWords(pirateTakesWord));
            }
            else if (gold > pirateGiftGold) pages.Add(dm.getOtherWords(pirateLeavesWord));
            else
            {
                dm.addGold(pirateGiftGold);
                pages.Add(dm.getOtherWords(pirateGivesWord));
            }
            pages.Add(dm.getOtherWords(pirateTermsEndWord));
        }
        else
        {
            pages = [dm.getOtherWords(termsWord),
                MyTools.getStr(dm.getOtherWords(costWord), ConstPara.playerSurrenderCost.ToString(CultureInfo.InvariantCulture)) ?? ""];
            dm.reduceGold((int)((long)gold * ConstPara.playerSurrenderCost / 100));
            opp.getCountry().setContribution(0);
        }
        opp.backToHome();
        return pages;
    }

    /// <summary>The end has been told: the battle is settled, by the hub when this is the scene.</summary>
    public void trueBattleOver(bool seeAd)
    {
        battleEnded?.Invoke(tempBattleResult);
        if (!detached) hub.battleOver(tempBattleResult, seeAd);
    }
}
