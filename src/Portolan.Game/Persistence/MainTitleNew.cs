using System.Collections;
using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Net;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>
/// The title: a blinking start prompt, the version line and the buttons into a game (new game,
/// load, scenarios, the player's own designs, the announcement, the account). One instance lives
/// for the whole run; the UI root shows it exactly while the configuration is in, the start scene
/// is current and no slot waits to be loaded.
/// </summary>
public class MainTitleNew : Component
{
    /// <summary>Blink period of the start prompt, seconds.</summary>
    public static float timeD = 0.5f;
    public const int startWord = 628, newerVersionWord = 1401, newGameConfirmWord = 1545;
    public const int loadQuestionWord = 949, slotListWord = 951, notPlayableWord = 1399, modWord = 1384;
    public const int loginEmptyWord = 1579, noAccountWord = 1577, accountWord = 1578;
    public const string accountNameKey = "toruvelsan";

    public float curp;
    public bool showW = true;
    public bool isFristGame = true;
    public float newestVer;
    public readonly string[] noticeWord = ["", "", "", ""];
    public CustomRoleData? tempData;
    public object? tempHead;
    public SingleSavedata? temp;
    public int clickVerCount;
    public Text? startTxt, verTxt;
    /// <summary>The full-screen mask that clears each time the title becomes visible.</summary>
    public UiFadeTool? mengban;
    /// <summary>Seconds the mask takes to clear.</summary>
    public const float maskFadeTime = 1.5f;
    public GameObject? btns, loginUi;
    public InputField? zhanghaoInput, mimaInput;
    public UiManager? uiManager;
    /// <summary>The application's version, as shown after "v".</summary>
    public string version = "";

    private bool created;
    private GameMain hub => GameMain.getInstance();
    private string W(int id) => hub.dataManager.getOtherWords(id);

    private void create()
    {
        if (created) return;
        created = true;
        startTxt = gameObject.Find("startTxt")?.GetComponent<Text>();
        verTxt = gameObject.Find("verTxt")?.GetComponent<Text>();
        btns = gameObject.Find("btns");
        mengban = gameObject.Find("mengban")?.GetComponent<UiFadeTool>();
        loginUi = gameObject.Find("loginUi");
        zhanghaoInput = gameObject.Find("loginUi/window/zhanghao")?.GetComponent<InputField>();
        mimaInput = gameObject.Find("loginUi/window/mima")?.GetComponent<InputField>();
        bind("btns/newGame", newGame);
        bind("btns/loadGame", loadGame);
        bind("btns/extra", extra);
        bind("btns/edit", edit);
        bind("btns/gonggao", showGonggao);
        bind("btns/zhanghao", zhanghao);
        bind("btns/wjfk", fankuichakan);
        bind("verTxt", clickVer);
        bind("startBtn", startGame);
        bind("loginUi/window/yesBtn", dengluYes);
        bind("loginUi/window/noBtn", dengluNo);
        if (zhanghaoInput is not null)
        {
            zhanghaoInput.text = hub.saveDataCenter.prefs?.GetString(accountNameKey, "") ?? "";
            zhanghaoInput.onValueChanged.AddListener(onZhInput);
        }
        if (mimaInput is not null) mimaInput.text = "";
        hub.dataManager.curAccountId.update += accountUpdate;
    }

    private void bind(string path, Action a) => gameObject.Find(path)?.GetComponent<Button>()?.onClick.AddListener(a);

    /// <summary>Runs each time the title becomes visible.</summary>
    public void show()
    {
        create();
        if (startTxt is not null) startTxt.text = W(startWord);
        updateVer();
        curp = 0;
        showW = true;
        hub.playBgm(ConstPara.Bgm_MainTitle, true);
        btns?.SetActive(false);
        // a return from a game shows the prompt again, to be tapped as at the start
        gameObject.Find("startBtn")?.SetActive(true);
        startTxt?.gameObject.SetActive(true);
        loginUi?.SetActive(false);
        // the records browser is the developers' tool: shown only to a run given the administrator's token
        gameObject.Find("btns/wjfk")?.SetActive(ConstPara.adminToken is { Length: > 0 });
        updateAccountId();
        if (mengban is null) { inOver(); return; }
        mengban.fadeinOver -= inOver;
        mengban.fadeinOver += inOver;
        mengban.fadeIn(0, maskFadeTime, false);
    }

    /// <summary>The mask has cleared: the first showing of the run asks for the announcement.</summary>
    private void inOver()
    {
        if (mengban is not null)
        {
            mengban.fadeinOver -= inOver;
            mengban.gameObject.SetActive(false);
        }
        Log.Info("title: mask cleared");
        if (isFristGame && GameMain.isUseNotice()) requestGameIfo();
    }

    protected override void Update() => step(Time.deltaTime);

    /// <summary>The blink: the prompt shows for <see cref="timeD"/> seconds and hides as long.</summary>
    public void step(float dt)
    {
        if (curp < timeD) curp += dt;
        if (curp <= timeD) return;
        if (startTxt is not null) startTxt.text = showW ? "" : W(startWord);
        curp = 0;
        showW = !showW;
    }

    /// <summary>The start prompt was pressed: the buttons show.</summary>
    public void startGame()
    {
        btns?.SetActive(true);
        gameObject.Find("startBtn")?.SetActive(false);
        startTxt?.gameObject.SetActive(false);
        Log.Info("title: buttons shown");
    }

    /// <summary>"v" and the version, with word 1401 when the announcement named a newer one.</summary>
    public void updateVer()
    {
        if (verTxt is null) return;
        bool parsed = float.TryParse(version, NumberStyles.Float, CultureInfo.InvariantCulture, out float v);
        verTxt.text = parsed && v < newestVer
            ? "v" + version + (MyTools.getStr(W(newerVersionWord), newestVer.ToString(CultureInfo.InvariantCulture)) ?? "")
            : "v" + version;
    }

    /// <summary>The tap on the version line from which on each tap shows the frame-rate counter.</summary>
    public const int clicksForFps = 5;

    public void clickVer()
    {
        clickVerCount++;
        if (clickVerCount >= clicksForFps) uiManager?.openFps();
    }

    /// <summary>
    /// The announcement request, covered by the transfer box. A reply fills the newest version and
    /// the four texts and rewrites the version line; the first reply of the run also opens the
    /// announcement and runs the automatic login. A failure (no server set, no answer in 10 s) is
    /// logged only.
    /// </summary>
    public void requestGameIfo()
    {
        uiManager?.showNetTrans(GameMain.wordNetTrans, true);
        IEnumerator r = GameMain.webRequest(NetRequest.Get, hub.dataManager.useMblq() ? "/tazu/gg.txt" : "/tazu/ggnomb.txt",
            GameMain.noticeTimeout, noticeReply, _ =>
            {
                isFristGame = false;
                uiManager?.closeNetTrans();
            });
        hub.routines?.Start(r, this);
    }

    private void noticeReply(string reply)
    {
        uiManager?.closeNetTrans();
        if (!readNotice(reply)) Log.Warning("announcement: the reply is not of the expected shape; the notices stay as they were");
        updateVer();
        if (!isFristGame) return;
        isFristGame = false;
        showGonggao();
        hub.autoLogin();
    }

    /// <summary>
    /// Reads an announcement: fields joined by '*', field 0 one character and the newest version,
    /// then one text for every language (two fields) or the texts of languages 0 to 3 (five or more).
    /// False, changing nothing, for any other shape.
    /// </summary>
    public bool readNotice(string reply)
    {
        string[] f = reply.Split(ConstPara.Segmenter1);
        if (f.Length is < 2 or 3 or 4 || f[0].Length < 2
            || !float.TryParse(f[0].AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return false;
        newestVer = v;
        for (int i = 0; i < 4; i++) noticeWord[i] = f.Length == 2 ? f[1] : f[1 + i];
        return true;
    }

    public void showGonggao() => uiManager?.openNotice(noticeWord[Math.Clamp(hub.dataManager.curLanguage.value, 0, 3)]);

    public void extra() => uiManager?.openModManager();

    public void fankuichakan() => uiManager?.openFankui();

    /// <summary>The player's own officers and ship designs: their menu comes with the design store.</summary>
    public void edit() => hub.edit.openMeun();

    // ================================================================ new game

    public void newGame()
    {
        if (uiManager is null) return;
        uiManager.openLeadRoleMade(true, -1, null);
        LeadRoleMade m = uiManager.roleMade!;
        Subscriptions s = m.openingScope(ref made);
        s.listen(() => m.madeYes += madeYes, () => m.madeYes -= madeYes);
        // the button column stands below the maker's frame: it steps aside while the maker is open
        s.listen(() => btns?.SetActive(false), () => btns?.SetActive(true));
    }

    // the listeners on the maker, the question and the slot list: each ends when that panel closes, or earlier
    private Subscriptions? made, enter, saves;

    private void closeMade() => made?.Dispose();

    private void madeYes(CustomRoleData d, object? head)
    {
        tempData = d;
        tempHead = head;
        if (uiManager is null) return;
        uiManager.openEnterGameConfirm(-1, W(newGameConfirmWord));
        EnterGameConfirm c = uiManager.enterGameConfirm!;
        Subscriptions s = c.openingScope(ref enter);
        s.listen(() => c.yesEnter += yesEnterNewGame, () => c.yesEnter -= yesEnterNewGame);
        s.listen(() => c.noEnter += noEnterNewGame, () => c.noEnter -= noEnterNewGame);
    }

    private void yesEnterNewGame(int mid, bool yunhe)
    {
        noEnterNewGame();
        closeMade();
        if (tempData is not null) hub.newGameWithCustomRole(tempData, tempHead, yunhe);
    }

    private void noEnterNewGame() => enter?.Dispose();

    // ================================================================ loading

    public void loadGame()
    {
        if (uiManager is null) return;
        uiManager.openSaveDataList(hub.saveDataCenter.slots.ToList(), slotListWord, true);
        ListUi l = uiManager.listUi!;
        l.openingScope(ref saves).listen(() => l.clickItem += chooseItem, () => l.clickItem -= chooseItem);
    }

    private void chooseItem(ListItemData d)
    {
        if (d is not SingleSavedata s) return;
        if (!s.isUsed) { newGame(); return; }
        if (s.modId == ConstPara.customLeadRoleId && s.getCustomLeadRoleData() is null)
        {
            // its stored lead was left out as damaged: the slot is refused here, while the title stands
            Log.Warning($"title: save slot {s.id} has no lead that can be played; it is not loaded");
            hub.openDialog(W(SaveDataCenter.wordLoadRefused), -1);
            return;
        }
        temp = s;
        bool playable = s.modId == ConstPara.customLeadRoleId || hub.modManager?.isPlotModDownloaded(s.modId) == true;
        if (!playable)
        {
            hub.openDialog(MyTools.getStr(W(notPlayableWord), W(modWord)) ?? "", -1);
            return;
        }
        uiManager?.askConfirm([W(loadQuestionWord)], -1, null, _ => loadYes(), _ => loadNo());
    }

    private void loadYes()
    {
        SingleSavedata? s = temp;
        temp = null;
        if (s is not null) hub.loadGame(s.id);
    }

    private void loadNo() { }

    // ================================================================ account

    public void zhanghao()
    {
        if (hub.dataManager.curAccountId.value == -1)
        {
            loginUi?.SetActive(true);
            Log.Info("title: login panel shown");
        }
        else hub.logout();
    }

    /// <summary>Login confirm: an empty name or password is refused; otherwise the login is sent.</summary>
    public void dengluYes()
    {
        loginUi?.SetActive(false);
        if (string.IsNullOrEmpty(zhanghaoInput?.text) || string.IsNullOrEmpty(mimaInput?.text))
        {
            Log.Info("login: the account name or the password is empty");
            uiManager?.openPromptBox(W(loginEmptyWord));
            return;
        }
        hub.login(zhanghaoInput.text, mimaInput.text);
        mimaInput.text = "";
    }

    public void dengluNo() => loginUi?.SetActive(false);

    /// <summary>The account name is kept; the password never is.</summary>
    public void onZhInput(string s)
    {
        if (hub.saveDataCenter.prefs is not { } p) return;
        p.SetString(accountNameKey, MyTools.replaceInvalidChar(s));
        p.Save();
    }

    public void updateAccountId()
    {
        Text? t = gameObject.Find("btns/zhanghao")?.GetComponentInChildren<Text>(true);
        if (t?.gameObject.GetComponent<LangText>() is { } lt)
            lt.setWord(hub.dataManager.curAccountId.value == -1 ? noAccountWord : accountWord);
    }

    private void accountUpdate(int now, int old) => updateAccountId();
}
