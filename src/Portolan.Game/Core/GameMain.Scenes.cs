using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Scenes;
using Portolan.Engine.Sprites;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Core;

// Scene switching: the entry points into town, facility, world, battle and back to the title.
public partial class GameMain
{
    // ---- Scene switching ----
    /// <summary>The scene to load next.</summary>
    public GameScene nextSceneId = GameScene.Start;
    /// <summary>A scene change has been asked for and the next scene has not started yet.</summary>
    public bool isChangeScene;
    /// <summary>The scene manager the scenes are loaded through; the hub's own when none is given.</summary>
    public SceneManager? sceneLoader;
    /// <summary>The slot of the game being entered; -1 a new game.</summary>
    public int tempSaveId = -1;
    public int tempModId;
    public CustomRoleData? tempLeadRoleData;
    public object? curLeadRoleHead;

    /// <summary>The player-made lead's own portrait picture in the running game, or none.</summary>
    public Sprite? getCurLeadRoleHead() => curLeadRoleHead as Sprite;
    public bool tempYunhe;
    public int tempMObjIX = -1, tempMObjIY = -1;
    public int tempPassHour;
    public int tempFacilities = -1;
    /// <summary>The next town is entered from the world map.</summary>
    public bool fromWorldToTown;
    public bool fromPlotEnterTown;
    public bool enterFacilitiesPlayBgm;
    public Fleet? battleOpp;
    public bool beAtk;
    public int lastBattleRes = -1, lastBattleOppId = -1;
    public bool isLastBattlePlot;
    /// <summary>The slot the start scene loads when it shows; -1 none.</summary>
    public int tempLoadIndex = -1;
    /// <summary>Prepares a battle with the story's say (the story's before-battle scene); none: the battle goes on.</summary>
    public Action<Fleet, Action<bool>>? readyToBattle;

    /// <summary>Switches to <see cref="nextSceneId"/>: panels close, the scene fades out and is torn down, the next loads.</summary>
    public void changeScene()
    {
        bgmPlayer.leaveScene();
        uiManager?.closeAll();
        isPause = false;
        GameSceneManager? sc = curScene;
        if (sc is null) { startLoad(); return; }
        isPause = true;
        if (sc.getSceneType() == GameScene.World) outWorld();
        sc.fadeOutOverNotify += sceneFadeOutOver;
        sc.fadeout();
    }

    private void sceneFadeOutOver() => gameStep(tearDownAndLoad);

    private void tearDownAndLoad()
    {
        isPause = false;
        GameSceneManager sc = curScene!;
        sc.fadeOutOverNotify -= sceneFadeOutOver;
        sc.uninit();
        curScene = null;
        startLoad();
    }

    private void startLoad()
    {
        // the old scene has faded out: what follows up to "scene shown" is the load itself
        Log.Info($"scene load: {nextSceneId}");
        SceneManager? scenes = sceneLoader ?? manager;
        if (scenes is null) { Log.Warning($"no scene manager to load scene {nextSceneId}"); return; }
        if (routines is not null && manager is not null) StartRoutine(loadSceneSteps(scenes));
        else foreach (object? _ in iterate(loadSceneSteps(scenes))) { }
    }

    private static IEnumerable<object?> iterate(System.Collections.IEnumerator e) { while (e.MoveNext()) yield return e.Current; }

    private System.Collections.IEnumerator loadSceneSteps(SceneManager scenes)
    {
        lastGameScene = (int)curSceneId.getValue();
        curSceneId.setValue(GameScene.Null, true);
        GC.Collect();
        scenes.LoadSceneAsync((int)nextSceneId);
        yield return null;
    }

    /// <summary>Into the current landing town, or one of its facilities when <paramref name="facilities"/> is 0 or more.</summary>
    public void toTown(bool isSupply, bool fromWorld, int hourpass, int ix, int iy, int facilities)
    {
        if (isChangeScene) return;
        isChangeScene = true;
        fromWorldToTown = fromWorld;
        tempPassHour = 0;
        if (!fromWorld && (hourpass > 0 || ix < 0)) tempPassHour = hourpass > 0 ? hourpass : 1;
        tempMObjIX = ix;
        tempMObjIY = iy;
        if (facilities >= 0)
        {
            tempFacilities = facilities;
            dataManager.setCurFacilities(facilities);
            nextSceneId = GameScene.Indoor;
        }
        else nextSceneId = GameScene.Town;
        dataManager.setCurTown(countryModular.getLead().landingTown, isSupply);
        changeScene();
    }

    /// <summary>The town scene has started: the pending hours pass.</summary>
    public void trueEnterTown()
    {
        if (tempPassHour > 0) passMinute(tempPassHour * 60);
        if (dataManager.getCurTown() is { } town) playBgm(town.getTownBgm(), true);
    }

    /// <summary>Into a facility of the current landing town, after the arrest check.</summary>
    public void toFacilities(int facilities, int ix, int iy, int fromtype, bool toFacilitiesByPlot, bool enterPlayBgm)
    {
        if (isChangeScene) return;
        enterFacilitiesPlayBgm = enterPlayBgm;
        tempMObjIX = ix;
        tempMObjIY = iy;
        Fleet lead = countryModular.getLead();
        dataManager.setCurTown(lead.landingTown, lead.isLandingSupply);
        arrestCheck(facilities, fromtype, toFacilitiesByPlot);
    }

    private void arrestCheck(int f, int fromtype, bool byPlot)
    {
        tempFacilities = f;
        if (fromtype == 1 || f == ConstPara.Facilities_Port || byPlot) { trueEnterFacilities(); return; }
        TownData? town = dataManager.getCurTown();
        int k = town?.getCurAlliance() ?? -1;
        if (k == -1 || k == 6) { trueEnterFacilities(); return; }
        int a = dataManager.getContribution(k);
        if (a > ConstPara.beArrestedContribution) { trueEnterFacilities(); return; }
        DataManager dm = dataManager;
        RoleData lead = dm.leadRole!;
        string W(int id) => dm.getOtherWords(id);
        int adj = dm.getAdjutantHeadId();
        List<string> pages;
        List<int> heads;
        if (f == ConstPara.Facilities_Palace && a <= ConstPara.beArrestedContributionAtPalace)
        {
            dm.reduceGold((int)(dm.getGold() * (ConstPara.beArrestedCostAtPalace / 100f)));
            int bank = dm.bankPayments.getValue();
            if (bank > 0) dm.bankPayments.setValue(bank - (int)(bank * (ConstPara.beArrestedCostAtPalace / 100f)), true);
            countryModular.getCountry(k).setContribution(0);
            int king = dm.getCurTownKingHeadId();
            pages = [MyTools.getStr(W(1086), lead.getName()), W(1088), MyTools.getStr(W(1090), lead.getName()),
                MyTools.getStr(W(1089), "80"), W(1091)];
            heads = [-1, lead.getHead(), king, king, king];
        }
        else if (f == ConstPara.Facilities_Palace || !guardsAppear(a, lead))
        {
            pages = [MyTools.getStr(W(1092), dm.getCountryWords(k))];
            heads = [adj];
        }
        else
        {
            int c2 = MyTools.getRandomInt(0, 100);
            if (c2 > lead.getSwordplay(true))
            {
                dm.reduceGold((int)(dm.getGold() * (ConstPara.beArrestedCost / 100f)));
                int bank = dm.bankPayments.getValue();
                if (bank > 0) dm.bankPayments.setValue(bank - (int)(bank * (ConstPara.beArrestedCost / 100f)), true);
                Country c = countryModular.getCountry(k);
                c.setContribution(c.getContribution() + ConstPara.contributionAdd);
                pages = [W(1081), MyTools.getStr(W(1082), lead.getName()), W(1083), MyTools.getStr(W(1087), "50")];
                heads = [adj, -1, lead.getHead(), -1];
            }
            else
            {
                pages = [W(1081), MyTools.getStr(W(1082), lead.getName()), W(1084), W(1085)];
                heads = [adj, -1, lead.getHead(), adj];
            }
        }
        UiManager? ui = uiManager;
        if (ui is null) { trueEnterFacilities(); return; }
        ui.afterDialogClose(trueEnterFacilities);
        ui.openDialogWithHeads(pages, false, heads, null, false);
    }

    private static bool guardsAppear(int a, RoleData lead)
    {
        int b = (int)MathF.Round((1f + lead.getLuck() * -0.5f / 100f) * Math.Abs(a), MidpointRounding.ToEven);
        return b >= MyTools.getRandomInt(0, 100);
    }

    private void trueEnterFacilities()
    {
        isChangeScene = true;
        dataManager.setCurFacilities(tempFacilities);
        nextSceneId = GameScene.Indoor;
        changeScene();
    }

    /// <summary>Out to the world map.</summary>
    public void toWorld()
    {
        if (isChangeScene) return;
        isChangeScene = true;
        nextSceneId = GameScene.World;
        changeScene();
    }

    /// <summary>Back to the start scene with nothing to load.</summary>
    public void gameOver()
    {
        nextSceneId = GameScene.Start;
        tempLoadIndex = -1;
        changeScene();
    }

    /// <summary>Back to the start scene, which then loads slot <paramref name="loadSave"/> when it is 0 or more.</summary>
    public void returnMain(int loadSave)
    {
        nextSceneId = GameScene.Start;
        tempLoadIndex = loadSave;
        changeScene();
    }

    /// <summary>The way into a sea battle; the player's own attack asks first unless the story forces it.</summary>
    public void fight(Fleet opp, bool beatk, bool plotForce)
    {
        battleOpp = opp;
        beAtk = beatk;
        if (!beatk && !plotForce && uiManager is not null)
        {
            Fleet lead = countryModular.getLead();
            bool own = opp.getCountry().getCountryId() != 6 && opp.getCountry().getCountryId() == dataManager.leadRole?.getNationality();
            string q = MyTools.getStr(dataManager.getOtherWords(own ? 1094 : 567), opp.getGovernor()?.getName() ?? "");
            UiManager u = uiManager;
            var answer = new Subscriptions();
            answer.firstOf<string?>(h => u.confirmYes += h, h => u.confirmYes -= h, confirmYesAtk);
            answer.firstOf<string?>(h => u.confirmNo += h, h => u.confirmNo -= h, _ => { });
            uiManager.openDialog([q], true, dataManager.getAdjutantHeadId(), null, false);
            return;
        }
        readyBattle(plotForce);
    }

    private void confirmYesAtk(string? _)
    {
        Fleet opp = battleOpp!;
        int oppCountry = opp.getCountry().getCountryId();
        int nat = dataManager.leadRole?.getNationality() ?? ConstPara.Country_Pirate;
        // the permit is looked at before a pirate turn takes it away
        bool permit = hasRobberyPermit(nat);
        if (oppCountry != ConstPara.Country_Pirate && oppCountry == nat)
        {
            dataManager.changeNationality(ConstPara.Country_Pirate);
            dataManager.title = 0;
            uiManager!.afterDialogClose(() => readyBattle(false));
            uiManager.openDialog([dataManager.getOtherWords(1111)], false, dataManager.getAdjutantHeadId(), null, false);
        }
        else readyBattle(false);
        if (permit)
        {
            dataManager.changeCountryFriendly(nat, oppCountry, ConstPara.FleetFighFriendlyChange);
            dataManager.changeContribution(oppCountry, -1);
        }
        else dataManager.changeContribution(oppCountry, -10);
    }

    /// <summary>The lead holds a robbery permit of nationality nat.</summary>
    private bool hasRobberyPermit(int nat)
        => dataManager.itemCenter?.getGameItem(ItemType.MarineSupplies, ConstPara.Item_Para0_RobberyPermit, nat) is not null;

    private void readyBattle(bool plotForce)
    {
        if (plotForce || readyToBattle is null) { enterBattle(); return; }
        readyToBattle(battleOpp!, go => { if (go) enterBattle(); });
    }

    private void enterBattle()
    {
        if (isChangeScene) return;
        if (battleOpp!.myGuard() is { } g && uiManager is not null)
        {
            UiManager u = uiManager;
            Subscription.once(h => u.promptBoxClose += h, h => u.promptBoxClose -= h, toBattle);
            uiManager.openPromptBox(MyTools.getStr(dataManager.getOtherWords(1253), g.getGovernor()?.getName() ?? ""));
            return;
        }
        toBattle();
    }

    private void toBattle()
    {
        if (isChangeScene) return;
        Fleet opp = battleOpp!;
        opp.inBattle = true;
        if (opp.myGuard() is { } guard) guard.inBattle = true;
        countryModular.getLead().inBattle = true;
        isChangeScene = true;
        nextSceneId = GameScene.Battle;
        changeScene();
    }

    /// <summary>The battle scene has ended with result <paramref name="res"/>.</summary>
    public void battleOver(int res, bool seeAd)
    {
        Fleet? opp = battleOpp;
        if (opp is not null)
        {
            opp.inBattle = false;
            lastBattleRes = res;
            isLastBattlePlot = opp.policy == 6 || opp.policy == 7;
            lastBattleOppId = opp.id;
            if (opp.myGuard() is { } guard) guard.inBattle = false;
        }
        Fleet lead = countryModular.getLead();
        lead.inBattle = false;
        if (opp is not null && res == ConstPara.BattleResult_Vic)
        {
            dataManager.navigationLogCenter?.addLog(NavigationLogType.DefeatFleet, opp.type, opp.getCountry().getCountryId(),
                opp.getGovernor()?.id ?? -1, -1, -1);
            Fleet? guard = opp.myGuard();
            if (guard is not null && guard.canBeDefense()) guard.destruction();
            opp.destruction();
        }
        if (opp is not null && (res == ConstPara.BattleResult_Vic || res == ConstPara.BattleResult_OppSurrender))
        {
            lead.addBattleBaseExp(seeAd ? opp.beBeatExp * 2 : opp.beBeatExp);
            dataManager.addPrestige(ConstPara.Prestige_Battle, opp.type == ConstPara.Fleet_Type_Business ? 875 : 1100);
            int nat = dataManager.leadRole?.getNationality() ?? ConstPara.Country_Pirate;
            if (hasRobberyPermit(nat)) dataManager.changeContribution(nat, ConstPara.RobberyContributionChange);
            task.defeatFleet(opp);
        }
        if (res == ConstPara.BattleResult_Fail)
        {
            nextSceneId = GameScene.Start;
            tempLoadIndex = -1;
            changeScene();
            return;
        }
        if (opp is not null && res != ConstPara.BattleResult_Vic && res != ConstPara.BattleResult_OppSurrender)
        {
            Fleet? guard = opp.myGuard();
            if (guard is not null && guard.canBeDefense()) guard.resetBoats(true);
            opp.resetBoats(true);
        }
        if (isChangeScene) return;
        isChangeScene = true;
        nextSceneId = GameScene.World;
        changeScene();
    }

    /// <summary>A new game of scenario <paramref name="modId"/>.</summary>
    public void newGame(int modId, bool yunhe) => startGame(-1, modId, null, null, yunhe);

    /// <summary>
    /// A new game of the player-made scenario around the lead <paramref name="rd"/>: the lead takes
    /// the id 5000, is the scenario's teller and its figure and portrait take its id; a photo becomes
    /// the running game's lead picture.
    /// </summary>
    public void newGameWithCustomRole(CustomRoleData rd, object? head, bool yunhe)
    {
        asCustomLead(rd, head);
        startGame(-1, ConstPara.customLeadRoleId, rd, head, yunhe);
    }

    /// <summary>Makes a player-made record the lead of scenario 5000: its ids, and with a photo the portrait that names it.</summary>
    public static void asCustomLead(CustomRoleData rd, object? head)
    {
        int id = ConstPara.customLeadRoleId;
        rd.data.id = id;
        rd.data.ti = 1;
        rd.data.url = id;
        rd.data.hi = -1;
        rd.avta.id = id;
        rd.head.id = id;
        // a photo is the lead's portrait: the record names it and keeps its pixel size
        if (head is Sprite photo)
        {
            rd.head.b = id;
            rd.head.f = (int)photo.rect.width;
            rd.head.e = (int)photo.rect.height;
        }
    }

    /// <summary>Loads slot <paramref name="slot"/>.</summary>
    public void loadGame(int slot) => startGame(slot, 0, null, null, false);

    /// <summary>The common entry of every game: the interface fades out, the world map is built once, the game is entered.</summary>
    public void startGame(int saveId, int modId, CustomRoleData? rd, object? lh, bool yunhe)
    {
        tempSaveId = saveId;
        tempModId = modId;
        tempLeadRoleData = rd;
        curLeadRoleHead = lh;
        tempYunhe = yunhe;
        if (uiManager is null) { startGameFadeOver(); return; }
        uiManager.afterFadeOut(startGameFadeOver);
        uiManager.fadeOut(UiManager.sceneFadeTime);
    }

    private void startGameFadeOver()
    {
        if (dataManager.isMapDataInited()) { enterGame(); return; }
        gameEntryPending = true;
        dataManager.dataLoading += dataManagerLoading;
        dataManager.initWorldMapData();
    }

    /// <summary>Enters the pending game: the store takes the new game or the slot, then the lead's place picks the scene.</summary>
    public void enterGame()
    {
        gameEntryPending = false;
        if (king is null)
        {
            king = new KingModular();
            king.start();
            mapping = new MappingModular();
            mapping.start();
            discoveryWorkshop = new DiscoveryWorkshopModular();
            discoveryWorkshop.start();
        }
        isGameOver = false;
        bool entered = tempSaveId < 0
            ? dataManager.newGame(tempModId, tempLeadRoleData, tempYunhe)
            : dataManager.loadSaves(tempSaveId);
        if (!entered)
        {
            gameEntryRefused();
            return;
        }
        dataManager.adjustWorld();
        Fleet lead = countryModular.getLead();
        if (lead.landingTown >= 0 || lead.isDead)
        {
            Vector2Int p = dataManager.tempPostion;
            if (dataManager.tempFacilities == -1) toTown(lead.isLandingSupply, false, -1, p.x, p.y, -1);
            else toFacilities(dataManager.tempFacilities, p.x, p.y, tempSaveId >= 0 ? 1 : 0, false, true);
            return;
        }
        if (isChangeScene) return;
        isChangeScene = true;
        nextSceneId = GameScene.World;
        changeScene();
    }

    // No game was entered: the player stays on the screen the entry started from, which fades back
    // in, and hears why unless the store has said so already (a scenario that is not there).
    private void gameEntryRefused()
    {
        Log.Warning(tempSaveId < 0
            ? $"no new game of scenario {tempModId} was started; staying where the player was"
            : $"save slot {tempSaveId} was not loaded ({dataManager.lastLoadError ?? "the scenario could not be entered"}); staying where the player was");
        // A scene change that is running owns the fader and ends in its own scene.
        if (!isChangeScene) uiManager?.fadeIn(0, UiManager.sceneFadeTime);
        if (tempSaveId >= 0 && !dataManager.lastLoadErrorTold)
            openDialog(dataManager.getOtherWords(SaveDataCenter.wordLoadRefused), -1);
    }
}
