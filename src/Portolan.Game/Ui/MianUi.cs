using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.Ui;

/// <summary>
/// The heads-up screen under every panel while the player is in a town, inside a facility or on
/// the world map: the date, the fleet's longitude and latitude, the tip near the map's east and
/// west edges, the at-sea status panel, the on-screen joystick and the row of buttons that open
/// the information, command, system and operations menus. It is not a panel: the UI root shows and
/// hides it, and its show and hide steps run when its object is activated and deactivated.
/// </summary>
public class MianUi : Component
{
    // ---- item kinds the screen knows by id ----
    public const int itemSextant = 6, itemClock = 7, itemQuadrant = 14, itemAstrolabe = 15;
    /// <summary>Cells from the map's east and west edges within which the edge tip shows.</summary>
    public const int edgeTipCells = 6;

    // ---- words ----
    public const int wordVoyage = 595, wordGoTo = 1015, wordLeave = 1293;
    public const int wordSeaStOpen = 1045, wordSeaStClosed = 1044;
    public const int wordPadShown = 1240, wordPadHidden = 1239;
    public const int wordSpeed = 1431;
    public const int wordSoundOn = 1122, wordSoundOff = 1121;
    public const int wordClassicOn = 1538, wordClassicOff = 1541;
    public const int menuButtonWidth = 240, menuButtonHeight = 60;
    /// <summary>Speed of the walk to a facility's exit.</summary>
    public const int leaveFacilitySpeed = 12;
    /// <summary>Screen orientations of the notch shift (the platform's numbering).</summary>
    public const int landscapeLeft = 3, landscapeRight = 4;
    public const float notchShift = 60;

    public Text? dateTxt;
    public GameObject? seaBtn;
    public TextBtn? seaStBtn, padBtn, gameSpBtn;
    public SeaStatusIfo? seaStIfo;
    public bool isSeaStIfoOpen;
    public Text? jindu, weidu;
    /// <summary>The plate under the date and position readout.</summary>
    public Image? hudPlate;
    public Text? tishi;
    public VirtualRocker? virtualRocker;
    public List<int> ifoBtns = new(), ifoCommands = new();
    public List<int> functionsBtns = new();
    public List<int>? operationsBtns;
    /// <summary>The save slot awaiting a yes/no answer.</summary>
    public int temp = -1;
    public RectTransform? ifoBtnRt, cmdBtnRt, funBtnRt, kjBtnRt, seaStBtnRt, xlygkgBtnRt;
    public RectTransform? jdRt, wdRt, tishiRt, xnygRt, hsztRt;
    public float jwdOx, btnsOx, tsOx, xnygOx, hsztOx;

    /// <summary>The slots handed to the save-slot list last (save or load).</summary>
    public List<SingleSavedata>? slotsShown;
    /// <summary>The screen orientation for the notch shift; none on the desktop.</summary>
    public static Func<int>? screenOrientation;

    /// <summary>The UI root; the hub's when none was set.</summary>
    public UiManager? uiManager;

    private TextBtn? ifoBtn, cmdBtn, funBtn;
    private LangText? tishiText;
    // The menu and list instances the handlers are subscribed to, so that clean-up removes exactly those.
    private TextBtnListMenu? ifoMenu, fMenu, oMenu;
    private ListUi? saveList, loadList;
    /// <summary>The listeners of the screen while it is shown.</summary>
    private readonly Subscriptions screen = new();
    private bool bound, positionsTaken, shown;

    private UiManager ui => uiManager ??= GameMain.getInstance().uiManager
        ?? throw new InvalidOperationException("the UI root does not exist yet");
    private GameMain hub => ui.hub;
    private DataManager dm => hub.dataManager;

    protected override void OnActiveChanged(bool active)
    {
        if (active) showScreen();
        else hideScreen();
    }

    protected override void OnDestroy()
    {
        if (shown) hideScreen();
    }

    protected override void Update() => updateLoc();

    /// <summary>Finds the parts of the screen by their names and binds its buttons; once.</summary>
    public void bind()
    {
        if (bound) return;
        bound = true;
        dateTxt = find<Text>("dateTxt");
        jindu = find<Text>("jindu");
        weidu = find<Text>("weidu");
        hudPlate = find<Image>("hudPlate");
        tishi = find<Text>("tishi");
        tishiText = find<LangText>("tishi");
        seaStIfo = find<SeaStatusIfo>("seaStIfo");
        virtualRocker = find<VirtualRocker>("virtualRocker");
        if (virtualRocker is not null)
        {
            for (int i = 0; i < virtualRocker.arrows.Length; i++)
                virtualRocker.arrows[i] ??= virtualRocker.gameObject.Find("arrow" + i)?.GetComponent<Image>();
            virtualRocker.publishDir ??= d => ui.changeVirtualRockerDir(d);
        }
        ifoBtn = bindButton("ifoBtn", ifos);
        cmdBtn = bindButton("cmdBtn", commmands);
        funBtn = bindButton("funBtn", functions);
        bindButton("seaBtn", operations);
        seaBtn = gameObject.Find("seaBtn");
        seaStBtn = bindButton("seaStBtn", clickSeaSt);
        padBtn = bindButton("padBtn", switchVirtualRockerVisible);
        gameSpBtn = bindButton("gameSpBtn", switchGameSpeed);

        ifoBtnRt = rect("ifoBtn");
        cmdBtnRt = rect("cmdBtn");
        funBtnRt = rect("funBtn");
        kjBtnRt = rect("seaBtn");
        seaStBtnRt = rect("seaStBtn");
        xlygkgBtnRt = rect("padBtn");
        jdRt = jindu?.rectTransform;
        wdRt = weidu?.rectTransform;
        tishiRt = tishi?.rectTransform;
        xnygRt = virtualRocker?.rectTransform;
        hsztRt = seaStIfo?.gameObject.transform as RectTransform;
        if (!positionsTaken)
        {
            positionsTaken = true;
            jwdOx = jdRt?.anchoredPosition.X ?? 0;
            btnsOx = ifoBtnRt?.anchoredPosition.X ?? 0;
            tsOx = tishiRt?.anchoredPosition.X ?? 0;
            xnygOx = xnygRt?.anchoredPosition.X ?? 0;
            hsztOx = hsztRt?.anchoredPosition.X ?? 0;
        }
    }

    private T? find<T>(string path) where T : Component => gameObject.Find(path)?.GetComponent<T>();

    private RectTransform? rect(string path) => gameObject.Find(path)?.transform as RectTransform;

    private TextBtn? bindButton(string path, Action onClick)
    {
        GameObject? o = gameObject.Find(path);
        o?.GetComponent<Button>()?.onClick.AddListener(onClick);
        return o?.GetComponent<TextBtn>();
    }

    // ================================================================ showing and hiding

    /// <summary>Runs each time the screen becomes visible.</summary>
    public void showScreen()
    {
        bind();
        if (shown) hideScreen();
        shown = true;
        timeUpdate(0);
        jindu?.gameObject.SetActive(false);
        weidu?.gameObject.SetActive(false);
        fitHudPlate();
        GameMain h = hub;
        DataManager d = dm;
        screen.listen(() => h.leadmoveobjMove += objMove, () => h.leadmoveobjMove -= objMove);
        screen.listen(() => d.curLanguage.update += languageChanged, () => d.curLanguage.update -= languageChanged);
        relabelFixed();
        if (hub.curScene is null) return;
        if (isLanded())
        {
            label(seaBtn?.GetComponent<TextBtn>(), hub.curSceneId.getValue() == GameScene.Indoor ? wordLeave : wordGoTo);
            seaStBtn?.gameObject.SetActive(false);
            padBtn?.gameObject.SetActive(false);
            gameSpBtn?.gameObject.SetActive(false);
            isSeaStIfoOpen = false;
            seaStIfo?.gameObject.SetActive(false);
        }
        else
        {
            label(seaBtn?.GetComponent<TextBtn>(), wordVoyage);
            seaStBtn?.gameObject.SetActive(true);
            padBtn?.gameObject.SetActive(true);
            gameSpBtn?.gameObject.SetActive(true);
            if (hasItem(itemAstrolabe) || hasItem(itemQuadrant) || hasItem(itemSextant))
            {
                jindu?.gameObject.SetActive(true);
                weidu?.gameObject.SetActive(true);
                jinweiduUpdate();
            }
        }
        tishiUpdate();
        seaStIfo?.gameObject.SetActive(isSeaStIfoOpen);
        updateSeaStBtnWord();
        virtualRocker?.hide();
        updatePadBtnWord();
        updateSpBtnTxt();
        if (isSeaStIfoOpen) seaStIfo?.updateIfoAll();
        screen.listen(() => d.gameSpeedUpdate += updateSpBtnTxt, () => d.gameSpeedUpdate -= updateSpBtnTxt);
    }

    /// <summary>Runs each time the screen is hidden: the joystick goes, and with it any steering.</summary>
    public void hideScreen()
    {
        if (!shown) return;
        shown = false;
        virtualRocker?.hide();
        if (GameMain.useKeyMove) ui.changeVirtualRockerDir(Dir.None);
        screen.Dispose();
    }

    private void languageChanged(int now, int old)
    {
        relabelFixed();
        updateSpBtnTxt();
    }

    // The fixed labels follow the language here.
    private void relabelFixed()
    {
        ifoBtn?.setWord(UiStyle.infoWord);
        cmdBtn?.setWord(UiStyle.commandWord);
        funBtn?.setWord(UiStyle.systemWord);
        if (tishiText is not null) tishiText.setWord(UiStyle.edgeTipWord);
        else if (tishi is not null) tishi.text = LangText.wordText(UiStyle.edgeTipWord);
    }

    private static void label(TextBtn? b, int wordId) => b?.setWord(wordId);

    // ================================================================ state read by the rules

    /// <summary>The player's fleet, or none before the countries exist.</summary>
    public Fleet? leadFleet()
    {
        try { return hub.countryModular.getLead(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The lead fleet lies at a landing place (no fleet counts as landed: no sea controls).</summary>
    public bool isLanded() => leadFleet()?.isLanding() ?? true;

    public bool hasItem(int iid) => dm.itemCenter?.getItem(iid) is not null;

    /// <summary>The lead's cell: the current scene's lead mover, else the fleet's own cell.</summary>
    public Vector2Int leadCell()
        => hub.curScene?.getLeadMoveObj()?.getCurLoc() ?? leadFleet()?.getCurLoc() ?? default;

    private int adjutantHead() => dm.getAdjutantHeadId();

    private int leadHead() => dm.leadRole?.getHead() ?? -1;

    private string word(int id) => ui.word(id);

    private void say(int wordId) => ui.openDialog([word(wordId)], false, adjutantHead(), null, false);

    private void ask(int wordId, int headId, Action<string?> yes, Action<string?> no)
        => ui.askConfirm([word(wordId)], headId, null, yes, no);

    // ================================================================ buttons

    /// <summary>The information menu.</summary>
    public void ifos()
    {
        buildIfoBtns();
        ui.openTextBtnListMenu(ifoBtns, TextBtnListMenu.besideType_Right, false, ifoCommands, true, menuButtonWidth, menuButtonHeight);
        ifoMenu = ui.textBtnListMenu;
        if (ifoMenu is { } m) listenWhileOpen(m, clickIfoBtn, ifoClose);
    }

    /// <summary>The information menu's words and commands: the town information only when landed at a town, not a supply port.</summary>
    public void buildIfoBtns()
    {
        ifoBtns = [596, 597];
        ifoCommands = [0, 1];
        Fleet? f = leadFleet();
        if (f is not null && f.isLanding() && !f.isLandingSupply)
        {
            ifoBtns.Add(598);
            ifoCommands.Add(2);
        }
        ifoBtns.AddRange([605, 606, 1569]);
        ifoCommands.AddRange([3, 4, 5]);
    }

    public void clickIfoBtn(int bid)
    {
        switch (bid)
        {
            case 0: openLeadRole(); break;
            case 1: ui.openWorldMap(-1, -1); break;
            case 2: curCityIfo(); break;
            case 3: taskIfos(); break;
            case 4: citys(); break;
            case 5: zidian(); break;
        }
    }

    public void ifoClose() => ifoMenu = null;

    /// <summary>Listens to a menu this screen opened, for as long as it stays open.</summary>
    private static void listenWhileOpen(TextBtnListMenu m, Action<int> click, Action closing)
    {
        m.opening.listen(() => m.clickListBtn += click, () => m.clickListBtn -= click);
        m.opening.listen(() => m.readyCloseBaseUi += closing, () => m.readyCloseBaseUi -= closing);
    }

    /// <summary>Listens to a list this screen opened, for as long as it stays open.</summary>
    private static void listenWhileOpen(ListUi l, Action<ListItemData> click, Action closing)
    {
        l.opening.listen(() => l.clickItem += click, () => l.clickItem -= click);
        l.opening.listen(() => l.readyCloseBaseUi += closing, () => l.readyCloseBaseUi -= closing);
    }

    public void openLeadRole() => ui.openLeadRole();

    public void curCityIfo() => ui.openTownIfo();

    /// <summary>The story tip, spoken by the lead character.</summary>
    public void taskIfos() => ui.openDialog([dm.getCurLeadPlotTips()], false, leadHead(), null, false);

    public void citys() => hub.navigation.openCitys(1, true);

    public void zidian() => hub.openGameDescription(GameFunction.About);

    /// <summary>The command menu, then the first-use guide of the commands.</summary>
    public void commmands() => openCommandMenu();

    public void openCommandMenu()
    {
        ui.openCommandMenu();
        hub.newbie.openOperationInterface(GameFunction.GameCommand);
    }

    /// <summary>The system menu.</summary>
    public void functions()
    {
        buildFunctionsBtns();
        ui.openTextBtnListMenu(functionsBtns, TextBtnListMenu.besideType_Right, false, null, true, menuButtonWidth, menuButtonHeight);
        fMenu = ui.textBtnListMenu;
        if (fMenu is { } m) listenWhileOpen(m, clickFBtn, fClose);
    }

    /// <summary>The system menu's words; sound and battle mode say their current state.</summary>
    public void buildFunctionsBtns()
        => functionsBtns = [599, 600, soundWord(), 1123, 1292, battleModeWord(), 602];

    public int soundWord() => dm.isSoundOn.getValue() ? wordSoundOn : wordSoundOff;

    public int battleModeWord() => dm.isClassicBattle() ? wordClassicOn : wordClassicOff;

    public void clickFBtn(int bid)
    {
        switch (bid)
        {
            case 0: save(); break;
            case 1: loadSave(); break;
            case 2: soundOnChange(); break;
            case 3: yuyan(); break;
            case 4: wanjiajiaoliu(); break;
            case 5: battleModeChange(); break;
            case 6: backToMain(); break;
        }
    }

    public void fClose() => fMenu = null;

    /// <summary>The operations button: quick move in a town, leaving a facility, or the at-sea menu.</summary>
    public void operations()
    {
        if (isLanded())
        {
            if (hub.curSceneId.getValue() != GameScene.Indoor) ui.openQuickMove();
            else ask(1014, leadHead(), outYes, outNo);
            return;
        }
        operationsBtns ??= [603, 604, 608, 937];
        ui.openTextBtnListMenu(operationsBtns, TextBtnListMenu.besideType_Right, false, null, true, menuButtonWidth, menuButtonHeight);
        oMenu = ui.textBtnListMenu;
        if (oMenu is { } m) listenWhileOpen(m, clickOBtn, oClose);
        hub.newbie.openOperationInterface(GameFunction.OperationAtSea);
    }

    /// <summary>An at-sea operation: the menu closes first, then the entry acts.</summary>
    public void clickOBtn(int bid)
    {
        oMenu?.close(true);
        switch (bid)
        {
            case 0: seaCommand(); break;
            case 1: autoMove(); break;
            case 2: kaoan(); break;
            case 3: hub.openGameDescription(GameFunction.OperationAtSea); break;
        }
    }

    public void oClose() => oMenu = null;

    public void outYes(string? cid)
    {
        outNo(cid);
        (hub.curScene as IndoorManager)?.moveToOut(leaveFacilitySpeed, false);
    }

    public void outNo(string? cid) { }

    /// <summary>Fleet orders: refused in a storm, fog or hurricane.</summary>
    public void seaCommand()
    {
        int w = dm.badWeather.getValue();
        if (w == 1 || w < 0 || w > 3) hub.navigation.openSelBoat();
        else say(1060);
    }

    /// <summary>Automatic sailing: needs an adjutant who can measure, and no fog.</summary>
    public void autoMove()
    {
        if (dm.adjutant.value is { skill_measure: true })
        {
            if (dm.badWeather.getValue() == 2) say(1067);
            else hub.navigation.openCitys(0, true);
        }
        else say(1080);
    }

    // The neighbours tried for going ashore, in order.
    private static readonly (int dx, int dy)[] ashoreOrder =
        [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    /// <summary>Going ashore on the first land cell next to the fleet.</summary>
    public void kaoan()
    {
        Vector2Int c = leadCell();
        foreach (var (dx, dy) in ashoreOrder)
        {
            int x = c.x + dx, y = c.y + dy;
            if (hub.isWorldOverstep(x, y) || !hub.isBlock(x, y, true)) continue;
            hub.villageModular.landing(x, y);
            return;
        }
        say(587);
    }

    // ================================================================ saving and loading

    public void save()
    {
        slotsShown = hub.saveDataCenter.saveDataList();
        ui.openSaveDataList(slotsShown, 951, true);
        saveList = ui.listUi;
        if (saveList is { } l) listenWhileOpen(l, chooseItem, closeSaveList);
    }

    public void chooseItem(ListItemData d)
    {
        if (d is not SingleSavedata s) return;
        temp = s.id;
        if (s.isUsed) ask(968, adjutantHead(), saveYes, saveNo);
        else hub.saveDataCenter.saveAt(s.id);
    }

    public void saveYes(string? cid)
    {
        saveNo(cid);
        hub.saveDataCenter.saveAt(temp);
    }

    public void saveNo(string? cid) { }

    public void closeSaveList() => saveList = null;

    /// <summary>The load list: every slot in use, the autosave included.</summary>
    public void loadSave()
    {
        List<SingleSavedata> used = hub.saveDataCenter.alreadyUsedSavedDatas();
        if (used.Count == 0)
        {
            say(969);
            return;
        }
        slotsShown = used;
        ui.openSaveDataList(used, 951, true);
        loadList = ui.listUi;
        if (loadList is { } l) listenWhileOpen(l, chooseLoad, closeLoadList);
    }

    public void chooseLoad(ListItemData d)
    {
        if (d is not SingleSavedata s) return;
        temp = s.id;
        ask(949, adjutantHead(), loadYes, loadNo);
    }

    public void loadYes(string? cid)
    {
        loadNo(cid);
        hub.returnMain(temp);
    }

    public void loadNo(string? cid) { }

    public void closeLoadList() => loadList = null;

    // ================================================================ other system entries

    /// <summary>Sound on or off; the entry relabels itself without closing the menu.</summary>
    public void soundOnChange()
    {
        dm.isSoundOn.setValue(!dm.isSoundOn.getValue(), true);
        relabelMenu(2, soundWord());
    }

    /// <summary>The next language, 0, 1, 2, 3 and round again.</summary>
    public void yuyan()
    {
        int v = dm.curLanguage.getValue();
        dm.curLanguage.setValue(v >= 3 || v < 0 ? 0 : v + 1, true);
    }

    public void wanjiajiaoliu() => ui.openCommunication();

    /// <summary>Flips the battle mode (the settings record is saved), relabels the entry and explains the modes.</summary>
    public void battleModeChange()
    {
        dm.changeBattleMode();
        int w = battleModeWord();
        relabelMenu(5, w);
        ui.openDialog([word(1539), word(1540), MyTools.getStr(word(1543), word(w))], false, adjutantHead(), null, false);
    }

    private void relabelMenu(int index, int wordId)
    {
        if (index < functionsBtns.Count) functionsBtns[index] = wordId;
        fMenu?.setWord(index, wordId);
    }

    public void backToMain() => ask(607, adjutantHead(), quitYes, quitNo);

    public void quitYes(string? cid)
    {
        quitNo(cid);
        hub.gameOver();
    }

    public void quitNo(string? cid) { }

    /// <summary>Back to the start scene as the quit answer does; nothing calls it.</summary>
    public void testDuel() => hub.gameOver();

    // ================================================================ sea status, joystick, speed

    public void clickSeaSt()
    {
        isSeaStIfoOpen = !isSeaStIfoOpen;
        seaStIfo?.gameObject.SetActive(isSeaStIfoOpen);
        if (isSeaStIfoOpen) seaStIfo?.updateIfoAll();
        updateSeaStBtnWord();
    }

    public void switchVirtualRockerVisible()
    {
        virtualRocker?.switchVisible();
        updatePadBtnWord();
    }

    public Dir getVirtualRockerDir() => virtualRocker?.getCurDir() ?? Dir.None;

    public void switchGameSpeed() => dm.switchGameSpeed();

    public void updateSeaStBtnWord() => label(seaStBtn, isSeaStIfoOpen ? wordSeaStOpen : wordSeaStClosed);

    public void updatePadBtnWord() => label(padBtn, virtualRocker?.isShow() == true ? wordPadShown : wordPadHidden);

    public void updateSpBtnTxt() => gameSpBtn?.setStrWords(speedText());

    /// <summary>Word 1431, "x" and the game speed.</summary>
    public string speedText() => word(wordSpeed) + "x" + dm.getCurGameSpeed().ToString(CultureInfo.InvariantCulture);

    // ================================================================ refreshers

    /// <summary>The date, with the time in towns and facilities or with item 7 aboard.</summary>
    public void timeUpdate(int h)
    {
        if (hub.curScene is null) return;
        if (dateTxt is not null) dateTxt.text = dateText();
        fitHudPlate();
    }

    /// <summary>The plate under the readout takes the size of what it holds: the date's lines, and the position rows while they show.</summary>
    public void fitHudPlate()
    {
        if (hudPlate is null) return;
        bool position = jindu is { } j && j.gameObject.activeSelf && j.text.Length > 0;
        int lines = dateTxt is null ? 1 : dateTxt.text.Count(c => c == '\n') + 1;
        RectF r = UiStyle.hudPlateRectFor(lines, position);
        hudPlate.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
    }

    public string dateText()
    {
        DateTime t = hub.dateTime;
        CultureInfo inv = CultureInfo.InvariantCulture;
        string d = MyTools.dateText(t);
        GameScene s = hub.curSceneId.getValue();
        if (s == GameScene.Town || s == GameScene.Indoor || hasItem(itemClock))
            d += "\n" + t.Hour.ToString("00", inv) + ":" + t.Minute.ToString("00", inv);
        return d;
    }

    /// <summary>The longitude and latitude, off by a cell or two with the cruder instruments.</summary>
    public void jinweiduUpdate()
    {
        if (jindu is null || weidu is null || !jindu.gameObject.activeSelf) return;
        if (dm.leadRole?.skill_measure != true && dm.adjutant.value?.skill_measure != true)
        {
            jindu.text = "";
            weidu.text = "";
        }
        else
        {
            Vector2Int c = readoutCell(leadCell());
            jindu.text = dm.getLongitudeWord(c.x);
            weidu.text = dm.getLatitudeWord(c.y);
        }
        fitHudPlate();
    }

    /// <summary>The chance in 101 that the readout is off: none with item 6, 40 with item 14, 60 with item 15.</summary>
    public int readoutErrorChance()
        => hasItem(itemSextant) ? 0 : hasItem(itemQuadrant) ? 40 : hasItem(itemAstrolabe) ? 60 : 0;

    /// <summary>The cell the readout shows for the true cell c (random error by the instrument, never below 0).</summary>
    public Vector2Int readoutCell(Vector2Int c)
    {
        int x = c.x, y = c.y;
        if (MyTools.getRandomInt(0, 100) < readoutErrorChance())
        {
            int d = MyTools.getRandomInt(1, 2);
            int e = MyTools.getRandomInt(0, 2);
            if (e == 0)
            {
                x += MyTools.getRandomInt(0, 1) == 0 ? -d : d;
                y += MyTools.getRandomInt(0, 1) == 0 ? -d : d;
            }
            else if (e == 1) x += MyTools.getRandomInt(0, 1) == 0 ? -d : d;
            else y += MyTools.getRandomInt(0, 1) == 0 ? -d : d;
            if (x < 0) x = 0;
            if (y < 0) y = 0;
        }
        return new Vector2Int(x, y);
    }

    /// <summary>The edge tip shows at sea within 6 cells of the map's east or west edge.</summary>
    public void tishiUpdate() => tishi?.gameObject.SetActive(showsEdgeTip());

    public bool showsEdgeTip()
    {
        if (isLanded()) return false;
        int x = leadCell().x;
        return x < edgeTipCells || x > hub.worldSizeX() - edgeTipCells;
    }

    /// <summary>The lead's ship moved.</summary>
    public void objMove()
    {
        jinweiduUpdate();
        tishiUpdate();
    }

    public void passHour(int h)
    {
        timeUpdate(h);
        if (seaStIfo is not null && seaStIfo.gameObject.activeInHierarchy) seaStIfo.hourPass(h);
    }

    public void passDay()
    {
        if (seaStIfo is not null && seaStIfo.gameObject.activeInHierarchy) seaStIfo.dayPass();
    }

    /// <summary>Moves the frames away from a screen notch; only with the hub's notch flag, which is off.</summary>
    public void updateLoc()
    {
        if (!bound || !hub.liuhaiping()) return;
        int o = screenOrientation?.Invoke() ?? 0;
        if (o == landscapeLeft) placeAcross(jwdOx, btnsOx, tsOx, xnygOx + notchShift, hsztOx + notchShift);
        else if (o == landscapeRight) placeAcross(jwdOx - notchShift, btnsOx - notchShift, tsOx - notchShift, xnygOx, hsztOx);
    }

    private void placeAcross(float jw, float btns, float ts, float xnyg, float hszt)
    {
        static void at(RectTransform? r, float x)
        {
            if (r is not null) r.anchoredPosition = new System.Numerics.Vector2(x, r.anchoredPosition.Y);
        }
        at(jdRt, jw);
        at(wdRt, jw);
        foreach (RectTransform? r in new[] { ifoBtnRt, cmdBtnRt, funBtnRt, kjBtnRt, seaStBtnRt, xlygkgBtnRt }) at(r, btns);
        at(tishiRt, ts);
        at(xnygRt, xnyg);
        at(hsztRt, hszt);
    }
}
