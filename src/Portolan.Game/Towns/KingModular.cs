using System.Collections;
using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Towns;

/// <summary>
/// The royal palace and its king, made at the first game entry of the run and kept. A visit is a
/// walk the palace scripts while other interaction waits: a guard steps up, admits the lead or sends
/// him away, and escorts an admitted lead to the king, whose menu offers the king's task,
/// naturalisation, the country's profits by region, the privateer licence, the duty-free permit and
/// the month's gifts of money and of a ship. It keeps no saved state: the gifts are the store's
/// month flags, the task is the task holder's.
/// </summary>
public class KingModular
{
    public const int Meun_Task = 0, Meun_Loyal = 1, Meun_Ifo = 2, Meun_RobberyPermit = 3, Meun_DutyFree = 4;
    public const int Meun_MoneyHelp = 5, Meun_BoatHelp = 6, Meun_Leave = 7, Meun_FunctionDescription = 8;
    public const int menuWidth = 240, menuHeight = 60;
    /// <summary>The log lines of a visit, for scripted runs.</summary>
    public const string verdictLog = "palace: the guard's verdict", menuLog = "palace: the king's menu", taskLog = "palace: the king's task";
    /// <summary>The origin code of a ship the king gives.</summary>
    public const int kingBoatSource = 4;

    public const int wordRefused = 787, wordTitledEnter = 788, wordPermitGiven = 789, wordGreeting = 790, wordPermitQuestion = 791;
    public const int wordAlreadyHeld = 792, wordNothing = 799, wordAdmitted = 800, wordNaturalised = 805, wordNaturaliseAsk = 806;
    public const int wordNaturaliseWarn = 804, wordNaturaliseNo = 807, wordPermitTooPoor = 845, wordLicenceRefused = 846;
    public const int wordLicenceGiven = 848, wordFleetFull = 849, wordMoney = 850, wordShip = 851, wordProfits = 852;
    public const int wordRegionProfit = 853, wordRegionNone = 854, wordRegionUnknown = 855, wordNoFreeOfficer = 199;

    /// <summary>The word of each menu command, by command number.</summary>
    public static readonly int[] commandWords = [802, 798, 793, 794, 795, 796, 797, 803, UiStyle.helpWord];

    /// <summary>Every word the palace says or shows, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (wordNoFreeOfficer, 0), (wordRefused, 0), (wordTitledEnter, 1), (wordPermitGiven, 0), (wordGreeting, 1), (wordPermitQuestion, 1),
        (wordAlreadyHeld, 0), (wordNothing, 0), (wordAdmitted, 0), (wordNaturaliseWarn, 0), (wordNaturalised, 0), (wordNaturaliseAsk, 0),
        (wordNaturaliseNo, 0), (wordPermitTooPoor, 1), (wordLicenceRefused, 0), (wordLicenceGiven, 0), (wordFleetFull, 0), (wordMoney, 1),
        (wordShip, 1), (wordProfits, 2), (wordRegionProfit, 2), (wordRegionNone, 1), (wordRegionUnknown, 1),
        (802, 0), (798, 0), (793, 0), (794, 0), (795, 0), (796, 0), (797, 0), (803, 0), (UiStyle.helpWord, 0),
        (547, 0), (548, 0), (13, 0), (14, 0), (15, 0), (16, 0), (17, 0), (18, 0),
    ];

    /// <summary>The palace guard, built once when the component starts.</summary>
    public NpcData? npcData;
    /// <summary>The guard's and the lead's movers during a visit; null outside one.</summary>
    public TileMoveObj? npcMObj, leadRoleMObj;
    /// <summary>The room of the current visit; null outside one.</summary>
    public IndoorManager? indoor;
    public readonly List<int> btnMeunWords = new();
    public readonly List<int> commands = new();
    /// <summary>The eight region buttons of the profit menu.</summary>
    public readonly List<int> areaWords = [547, 548, 13, 14, 15, 16, 17, 18];
    /// <summary>The country's profit record while the profit menu is open; null otherwise.</summary>
    public ProfitData? tempProfitData;
    public bool started;
    /// <summary>Whether the shared text-button menu shows the king's buttons now.</summary>
    public bool menuOpen;

    private GameSceneManager? scene;
    private Vector2Int exit;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static UiManager? ui => hub.uiManager;

    private static string word(int id) => dm.getOtherWords(id);
    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string str(int id, params string[] p) => MyTools.getStr(word(id), p) ?? "";

    /// <summary>The palace's country: the current alliance of the current town.</summary>
    public static int palaceCountry() => dm.getCurTown()?.getCurAlliance() ?? -1;
    private static int leadNation() => dm.leadRole?.getNationality() ?? ConstPara.Country_Pirate;
    private static int kingHead() => dm.getCurTown() is null ? -1 : dm.getCurTownKingHeadId();
    private static void say(int head, params string[] pages) => ui?.openDialog([.. pages], false, head, null, false);

    /// <summary>Builds the guard and starts watching the scene changes and the king's task (once per run).</summary>
    public void start()
    {
        if (started) return;
        started = true;
        npcData = new NpcData
        {
            type = NpcType.Palace_Guard,
            canAutoMove = false,
            moveSpeed = 6.0f,
            defaultDir = new Vector2Int(0, -1),
        };
        hub.curSceneId.update += changeScene;
        hub.task.kingTaskChanged += taskChanged;
    }

    // ================================================================ the visit

    /// <summary>An interior opened: on the palace, with no story scene waiting, the visit begins and other interaction waits.</summary>
    public void changeScene(GameScene now, GameScene old)
    {
        if (now != GameScene.Indoor || hub.plotCenter.curHasPlot() is not null || dm.getCurFacilities() != ConstPara.Facilities_Palace) return;
        if (hub.curScene is not { } sc) return;
        unhookScene();
        scene = sc;
        sc.gameSceneInited += sceneInited;
        hub.setInPlot(true);
    }

    private void unhookScene()
    {
        if (scene is null) return;
        scene.gameSceneInited -= sceneInited;
        scene.gameSceneBeShow -= realyEnter;
        scene = null;
    }

    /// <summary>The room is built: the guard takes his place five rows in from the door.</summary>
    public void sceneInited()
    {
        if (scene is null) return;
        scene.gameSceneInited -= sceneInited;
        indoor = scene as IndoorManager;
        initNpc();
        scene.gameSceneBeShow += realyEnter;
    }

    public void initNpc()
    {
        exit = dm.getCurFacilitiesExit();
        if (npcData is null || indoor is null) return;
        npcData.initPosX = exit.x;
        npcData.initPosY = exit.y + 5;
        npcMObj = indoor.newNpc(npcData).moveObj;
    }

    /// <summary>The room has faded in: the entry walk starts.</summary>
    public void realyEnter()
    {
        GameSceneManager? sc = scene;
        unhookScene();
        if (sc is null) return;
        entry = enterPalace();
        hub.routines?.Start(entry, this);
    }

    /// <summary>The entry walk of the current visit, resumed once a frame by the hub's routines.</summary>
    public IEnumerator? entry;

    /// <summary>Whether a mover is still under way (moving, or holding a target or a path).</summary>
    public static bool moving(TileMoveObj? m) => m is not null && (m.isMoving.getValue() || m.target is not null || m.path is { Count: > 0 });

    /// <summary>The cell of the king's throne: the first king of the room's character list; (0, 0) without one.</summary>
    public static Vector2Int kingCell()
    {
        NpcData? k = dm.getFacilitiesNpc().FirstOrDefault(n => n.type == NpcType.Palace_King);
        return k is null ? new Vector2Int(0, 0) : new Vector2Int(k.initPosX, k.initPosY);
    }

    /// <summary>The entry walk: up to the guard, the verdict, and for an admitted lead the escort to the king.</summary>
    public IEnumerator enterPalace()
    {
        Vector2Int k = kingCell();
        leadRoleMObj = hub.curScene?.getLeadMoveObj();
        leadRoleMObj?.swichTarget(exit.x, exit.y + 3, false, false, false, false);
        yield return null;
        while (moving(leadRoleMObj)) yield return null;
        (bool admitted, string verdict) = admission();
        Log.Info($"{verdictLog}: {(admitted ? "admitted" : "refused")}");
        say(-1, verdict);
        while (ui?.isDialogOpen() == true) yield return null;
        if (!admitted)
        {
            leavePalace();
            yield break;
        }
        npcMObj?.swichTarget(k.x, k.y - 2, false, false, false, false);
        leadRoleMObj?.swichTarget(k.x, k.y - 3, false, false, false, false);
        yield return null;
        while (moving(npcMObj)) yield return null;
        npcMObj?.swichTarget(k.x - 1, k.y - 2, false, false, false, false);
        yield return null;
        while (moving(npcMObj)) yield return null;
        npcMObj?.setV2Dir(new Vector2Int(0, -1));
        while (moving(npcMObj) || moving(leadRoleMObj)) yield return null;
        openMenu();
    }

    /// <summary>Whether the guard lets the lead in, and what he says.</summary>
    public (bool admitted, string verdict) admission()
    {
        RoleData? lead = dm.leadRole;
        if (lead is null) return (false, word(wordRefused));
        if (lead.getTitle() >= 1) return (true, str(wordTitledEnter, lead.getTitleWordWithName()));
        int country = palaceCountry(), nation = lead.getNationality();
        bool own = country == nation;
        int kind = hub.task.getCurKingTask();
        bool ok = kind switch
        {
            < 0 => own && lead.canTitleLevUp() || nation == ConstPara.Country_Pirate,
            ConstPara.KingTask_DeliverLetters or ConstPara.KingTask_Treaty =>
                hub.task.getKingTaskStep() == 0 && dm.getCurTown()?.isCapital() == hub.task.kingTaskPara0 || own,
            _ => own,
        };
        return (ok, word(ok ? wordAdmitted : wordRefused));
    }

    // ================================================================ the king's menu

    public void openMenu()
    {
        refreshMenu();
        if (ui is UiManager u)
        {
            u.openTextBtnListMenu(btnMeunWords, 0, false, commands, false, menuWidth, menuHeight);
            if (u.textBtnListMenu is TextBtnListMenu m)
            {
                menuOpen = true;
                m.opening.listen(() => m.clickListBtn += clickBtn, () => m.clickListBtn -= clickBtn);
                m.opening.listen(() => m.readyCloseBaseUi += btnClose, () => m.readyCloseBaseUi -= btnClose);
            }
        }
        Log.Info($"{menuLog}: {btnMeunWords.Count} entries");
        say(kingHead(), str(wordGreeting, dm.leadRole?.getName() ?? ""));
        hub.newbie.openOperationInterface(GameFunction.Palace);
    }

    /// <summary>The buttons by who the lead is: the task entry, a citizen's services or a foreigner's, the dictionary and the way out.</summary>
    public void refreshMenu()
    {
        btnMeunWords.Clear();
        commands.Clear();
        if (hub.task.hasKingTaskThisPalace()) add(Meun_Task);
        if (palaceCountry() == leadNation())
        {
            add(Meun_Ifo);
            add(Meun_RobberyPermit);
            add(Meun_DutyFree);
            add(Meun_MoneyHelp);
            add(Meun_BoatHelp);
        }
        else
        {
            if (hub.modManager?.getCurMod()?.canChangNa() == true) add(Meun_Loyal);
            add(Meun_Ifo);
            add(Meun_DutyFree);
        }
        add(Meun_FunctionDescription);
        add(Meun_Leave);
    }

    private void add(int command)
    {
        btnMeunWords.Add(commandWords[command]);
        commands.Add(command);
    }

    private void taskChanged()
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{taskLog}: kind {hub.task.getCurKingTask()}, step {hub.task.getKingTaskStep()}"));
        updateMeun();
    }

    /// <summary>Rebuilds the lists and, while the king's menu shows, its buttons.</summary>
    public void updateMeun()
    {
        refreshMenu();
        if (ui?.textBtnListMenu is TextBtnListMenu m && m.isOpen() && menuOpen) m.setBtns(btnMeunWords, commands);
    }

    public void clickBtn(int command)
    {
        switch (command)
        {
            case Meun_Task: task(); break;
            case Meun_Loyal: naturalization(); break;
            case Meun_Ifo: shouyi(); break;
            case Meun_RobberyPermit: siluexueke(); break;
            case Meun_DutyFree: mianshuizheng(); break;
            case Meun_MoneyHelp: requestMoney(); break;
            case Meun_BoatHelp: requestBoat(); break;
            case Meun_Leave:
                ui?.textBtnListMenu?.close(true);
                leavePalace();
                break;
            case Meun_FunctionDescription: hub.openGameDescription(GameFunction.Palace); break;
        }
    }

    /// <summary>The menu is about to close; its listeners end with its opening.</summary>
    public void btnClose() => menuOpen = false;

    /// <summary>The king's task: an offer, a step or the hand-in, as the task holder decides.</summary>
    public void task() => hub.task.stepKingTask();

    // ================================================================ the services

    public void naturalization()
        => ui?.askConfirm([word(wordNaturaliseAsk), word(wordNaturaliseWarn)], kingHead(), null, naturalizationYes, naturalizationNo);

    public void naturalizationYes(string? cid)
    {
        dm.changeNationality(palaceCountry());
        updateMeun();
        say(kingHead(), word(wordNaturalised));
    }

    public void naturalizationNo(string? cid) => say(kingHead(), word(wordNaturaliseNo));

    /// <summary>The item of the palace's country with that first parameter; none when the item table has no row for it.</summary>
    private static GameItemData? permitKind(int para0) => dm.getGameItemData(ItemType.MarineSupplies, para0, palaceCountry());

    private static bool holds(int para0) => dm.itemCenter?.getGameItem(ItemType.MarineSupplies, para0, palaceCountry()) is not null;

    /// <summary>The privateer licence, free to a lead whose battle prestige is at least his trade and adventure prestige.</summary>
    public void siluexueke()
    {
        if (holds(ConstPara.Item_Para0_RobberyPermit))
        {
            say(dm.getAdjutantHeadId(), word(wordAlreadyHeld));
            return;
        }
        int b = dm.getPrestige(ConstPara.Prestige_Battle);
        if (b < dm.getPrestige(ConstPara.Prestige_Transaction) || b < dm.getPrestige(ConstPara.Prestige_Adventure))
        {
            say(kingHead(), word(wordLicenceRefused));
            return;
        }
        // a country whose licence the item table lacks has none to give
        if (permitKind(ConstPara.Item_Para0_RobberyPermit) is not { } kind || dm.itemCenter?.addItem(kind.id, 1) is null)
        {
            say(-1, word(wordNothing));
            return;
        }
        say(kingHead(), word(wordLicenceGiven));
    }

    /// <summary>The duty-free permit for 110,000 gold less 10,000 a title rank, to a lead with more gold than that.</summary>
    public void mianshuizheng()
    {
        if (holds(ConstPara.Item_Para0_Dutyfree))
        {
            say(dm.getAdjutantHeadId(), word(wordAlreadyHeld));
            return;
        }
        if (permitKind(ConstPara.Item_Para0_Dutyfree) is null)
        {
            say(-1, word(wordNothing));
            return;
        }
        int price = dm.curDutyfreePaperPrice();
        if (dm.getGold() > price) ui?.askConfirm([str(wordPermitQuestion, num(price))], kingHead(), null, mszYes, mszjNo);
        else say(kingHead(), str(wordPermitTooPoor, num(price)));
    }

    public void mszYes(string? cid)
    {
        if (permitKind(ConstPara.Item_Para0_Dutyfree) is not { } kind || dm.itemCenter?.addItem(kind.id, 1) is null) return;
        dm.reduceGold(dm.curDutyfreePaperPrice());
        say(kingHead(), word(wordPermitGiven));
    }

    public void mszjNo(string? cid) { }

    /// <summary>The month's gift of money to a titled lead.</summary>
    public void requestMoney()
    {
        if (!dm.assistanceMoneyGeted && dm.title != 0)
        {
            int m = dm.curKingHelpMoney();
            if (m >= 1)
            {
                dm.addGold(m);
                dm.assistanceMoneyGeted = true;
                say(-1, str(wordMoney, num(m)));
                return;
            }
        }
        say(-1, word(wordNothing));
    }

    /// <summary>The month's gift of a ship to a titled lead with a free place in the fleet and a free officer to captain it.</summary>
    public void requestBoat()
    {
        if (dm.assistanceBoatGeted || dm.title == 0)
        {
            say(-1, word(wordNothing));
            return;
        }
        if ((dm.boatDataCenter?.getOrganizationFree() ?? 0) == 0)
        {
            say(-1, word(wordFleetFull));
            return;
        }
        if ((dm.roleDataCenter?.getFreeSeamanNum() ?? 0) == 0)
        {
            say(-1, word(wordNoFreeOfficer));
            return;
        }
        // a country with no ship type to give keeps the month's gift for later
        if (hub.countryModular.getCountry(palaceCountry()).getKingHelpBoat() is not { } type)
        {
            say(-1, word(wordNothing));
            return;
        }
        dm.assistanceBoatGeted = true;
        BoatData b = dm.getBoatUseToBuy(type);
        dm.boatDataCenter!.getNewBoat(b, kingBoatSource);
        say(-1, str(wordShip, b.name));
    }

    /// <summary>The country's profits: the total, then a region's towns and profit on its button.</summary>
    public void shouyi()
    {
        tempProfitData = hub.countryModular.getCountry(palaceCountry()).getProfitData();
        if (ui is UiManager u)
        {
            u.openTextBtnListMenu1(areaWords, 0, false, null, true, menuWidth, menuHeight);
            if (u.textBtnListMenu1 is TextBtnListMenu m)
            {
                m.opening.listen(() => m.clickListBtn += clickArea, () => m.clickListBtn -= clickArea);
                m.opening.listen(() => m.readyCloseBaseUi += areaClose, () => m.readyCloseBaseUi -= areaClose);
            }
        }
        say(kingHead(), str(wordProfits, num(tempProfitData.totalAllianceNum), num(tempProfitData.totalProfits)));
    }

    public void clickArea(int region)
    {
        if (tempProfitData is not ProfitData p || region < 0 || region >= ProfitData.Positions) return;
        string name = dm.getGeographicalPositionWord(region);
        if (p.allianceTowns[region].Count == 0)
        {
            say(kingHead(), str(wordRegionNone, name));
            return;
        }
        ui?.openTownDevIfoList(p.allianceTowns[region]);
        if (p.isLink(region)) say(kingHead(), str(wordRegionProfit, name, num(p.profits[region])));
        else say(kingHead(), str(wordRegionUnknown, name));
    }

    public void areaClose() => tempProfitData = null;

    // ================================================================ leaving

    /// <summary>The lead walks to the cell above the door.</summary>
    public void leavePalace()
    {
        leadRoleMObj ??= hub.curScene?.getLeadMoveObj();
        if (leadRoleMObj is not { } mover)
        {
            trueLeave();
            return;
        }
        mover.reachTarget += trueLeave;
        mover.swichTarget(exit.x, exit.y + 1, false, false, false, false);
    }

    /// <summary>At the door: interaction is given back and the lead goes out to the town (an hour passes).</summary>
    public void trueLeave()
    {
        if (leadRoleMObj is not null) leadRoleMObj.reachTarget -= trueLeave;
        npcMObj = null;
        leadRoleMObj = null;
        hub.setInPlot(false);
        indoor?.toTown();
        indoor = null;
    }
}
