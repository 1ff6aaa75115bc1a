using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Engine.Net;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;

namespace Portolan.Game.Core;

/// <summary>
/// The hub's side of the web service: the account, the player's reports with their cool-down,
/// silent reports (errors, breadcrumb lines) and entering a game received from the service. Every
/// request is a routine on the main thread; with no server set each one fails at once as if the
/// service could not be reached.
/// </summary>
public partial class GameMain
{
    public const int wordNetTrans = 1297, wordNetUnreachable = 1395, wordLoginRejected = 1579;
    public const int wordReportCd = 1296, wordReportSent = 1298, wordReportFailed = 1299;
    /// <summary>Seconds between two reports of the player.</summary>
    public const float upDataCdSeconds = 300f;
    /// <summary>Seconds a request may take, unless the calling flow asked for longer; the announcement's is <see cref="noticeTimeout"/>.</summary>
    public const int defaultRequestTimeout = 5, noticeTimeout = 10;

    private static readonly AsyncLocal<int?> requestTimeoutOfFlow = new();

    /// <summary>Seconds a request of the calling flow may take.</summary>
    public static int requestTimeout => requestTimeoutOfFlow.Value ?? defaultRequestTimeout;

    /// <summary>Gives the calling flow's requests another limit in seconds (tests on a busy machine); null restores the default.</summary>
    public static void useRequestTimeoutForCurrentFlow(int? seconds) => requestTimeoutOfFlow.Value = seconds;
    /// <summary>The largest reply of a plain request (a record with its save).</summary>
    public const long maxReplyBytes = 16L << 20;
    /// <summary>The kind of a player's report; every other kind is a silent report.</summary>
    public const string playerReportKind = "-1";

    /// <summary>The player-report cool-down while it runs.</summary>
    public MazeTimer? upDataCd;

    /// <summary>The full address of <paramref name="path"/> on the web service, or none when no server is set.</summary>
    public static string? serverUrl(string path)
    {
        string host = ConstPara.getServer();
        return host.Length == 0 ? null : "http://" + host + path;
    }

    /// <summary>
    /// Sends the request <paramref name="make"/> builds for the address of <paramref name="path"/> and waits
    /// for its end: a reply goes to <paramref name="done"/>; a failed transfer, a time-out, an HTTP
    /// error or no server at all goes to the log and to <paramref name="fail"/>. Nothing is retried.
    /// </summary>
    /// <remarks>
    /// With no server the failure is told at once, before this returns, and the routine is empty.
    /// </remarks>
    public static IEnumerator webRequest(Func<string, NetRequest> make, string path, int timeout, Action<string> done, Action<string>? fail)
    {
        if (serverUrl(path) is { } url) return send(make(url), path, timeout, done, fail);
        Log.Info($"web: {path.Split('?')[0]} not sent: no web server is set");
        fail?.Invoke("no web server is set");
        return Enumerable.Empty<object>().GetEnumerator();
    }

    private static IEnumerator send(NetRequest made, string path, int timeout, Action<string> done, Action<string>? fail)
    {
        using NetRequest req = made;
        req.timeout = timeout;
        if (req.maxBytes == 0) req.maxBytes = maxReplyBytes;
        req.Send();
        yield return req;
        if (req.result != NetResult.Success)
        {
            Log.Warning($"web: {path.Split('?')[0]} failed: {req.error}");
            fail?.Invoke(req.error ?? "failed");
            yield break;
        }
        done(req.text);
    }

    private void runWeb(IEnumerator r)
    {
        if (routines is null) { Log.Warning("web: no routine runner; the request is not sent"); return; }
        routines.Start(r, this);
    }

    private string word(int id) => dataManager.getOtherWords(id);

    private void prompt(int id) => uiManager?.openPromptBox(word(id));

    // ================================================================ account

    public void setAccountId(int id)
    {
        dataManager.curAccountId.setValue(id, true);
        if (saveDataCenter.prefs is { } p)
        {
            p.SetInt(AccountIdKey, id);
            p.Save();
        }
    }

    /// <summary>A login typed on the title: the name and password travel in the request's body, never in its address.</summary>
    public void login(string name, string password) => runWeb(aLogin(1, name, password, -1, true));

    public void autoLogin()
    {
        if (storedAutoLoginId() is int id) runWeb(aLogin(0, ConstPara.noneStr, ConstPara.noneStr, id, true));
    }

    /// <summary>The account refreshed silently when the application returns from the background.</summary>
    public void refAccountData()
    {
        if (storedAutoLoginId() is int id) runWeb(aLogin(0, ConstPara.noneStr, ConstPara.noneStr, id, false));
    }

    private int? storedAutoLoginId()
    {
        if (!dataManager.useMblq() || !OperatingSystem.IsAndroid()) return null;
        int id = saveDataCenter.prefs?.GetInt(AccountIdKey, -1) ?? -1;
        return id == -1 ? null : id;
    }

    public void logout()
    {
        setAccountId(-1);
        dataManager.uninitCustomItems();
        dataManager.uninitCustomGoods();
    }

    /// <summary>The login routine: type 1 typed, 0 automatic; <paramref name="show"/> with the transfer box and prompts.</summary>
    public IEnumerator aLogin(int type, string name, string password, int accountId, bool show)
    {
        if (show) uiManager?.showNetTrans(wordNetTrans, true);
        var fields = new Dictionary<string, string>
        {
            ["zh"] = NetRequest.EscapeURL(name),
            ["mm"] = NetRequest.EscapeURL(password),
            ["lt"] = type.ToString(CultureInfo.InvariantCulture),
            ["aid"] = accountId.ToString(CultureInfo.InvariantCulture),
        };
        return webRequest(u => NetRequest.Post(u, fields), "/tazu/denglu", requestTimeout,
            reply => loginReply(type, reply, show), _ => loginFailed(type, wordNetUnreachable, show));
    }

    private void loginFailed(int type, int wordId, bool show)
    {
        if (show)
        {
            uiManager?.closeNetTrans();
            prompt(wordId);
        }
        if (type == 0) setAccountId(-1);
    }

    private void loginReply(int type, string reply, bool show)
    {
        if (reply == "-3") { loginFailed(type, wordLoginRejected, show); return; }
        string[] f = reply.Split(ConstPara.Segmenter3);
        if (reply == ConstPara.noneStr || f.Length < 6 || !int.TryParse(f[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id) || id < 0)
        {
            if (reply != ConstPara.noneStr) Log.Warning("login: the reply is not an account record; taken as a failure");
            loginFailed(type, wordNetUnreachable, show);
            return;
        }
        if (show) uiManager?.closeNetTrans();
        setAccountId(id);
        Log.Info($"login: account {id.ToString(CultureInfo.InvariantCulture)}");
        if (!show) return;
        dataManager.uninitCustomItems();
        dataManager.uninitCustomGoods();
        if (readAccountJson<CustomGameItemDatas>(f[4]) is { } items) dataManager.initCustomItems(items);
        if (readAccountJson<CustomGoodsDatas>(f[5]) is { } goods) dataManager.initCustomGoods(goods);
    }

    private static T? readAccountJson<T>(string field) where T : class
    {
        if (field == ConstPara.noneStr) return null;
        try { return JsonMapper.FromJson<T>(NetRequest.UnEscapeURL(field)); }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or NotSupportedException)
        {
            Log.Warning($"login: the account's {typeof(T).Name} cannot be read ({e.Message}); left out");
            return null;
        }
    }

    // ================================================================ reports

    /// <summary>Seconds of the player-report cool-down left: 0 with none, else rounded up, at least 1.</summary>
    public int uploadDataCdTime()
    {
        if (upDataCd is null) return 0;
        return Math.Max(1, (int)MathF.Ceiling(upDataCd.timeOverLeftTime()));
    }

    public void startUploadDataCd()
    {
        if (upDataCd is not null) return;
        MazeTimer t = timeManagerOverall.getTimer();
        upDataCd = t;
        t.initTimer(upDataCdSeconds, uploadCdOver, null, null, false);
        t.startTimer();
    }

    public void uploadCdOver()
    {
        if (upDataCd is null) return;
        timeManagerOverall.returnTimer(upDataCd);
        upDataCd = null;
    }

    /// <summary>
    /// One upload: <paramref name="kind"/> "-1" is the player's report (cool-down, transfer box,
    /// answer) with the save of slot <paramref name="sid"/> attached when it is 0 or more; any other
    /// kind is a silent report carrying <paramref name="message"/>.
    /// </summary>
    public void connectDeveloper(string des, int sid, string kind, string message)
    {
        bool player = kind == playerReportKind;
        if (player && uploadDataCdTime() > 0)
        {
            uiManager?.openPromptBox(MyTools.getStr(word(wordReportCd), uploadDataCdTime().ToString(CultureInfo.InvariantCulture)) ?? "");
            return;
        }
        runWeb(sendData(uploadForm(des, sid, kind, message), player));
    }

    /// <summary>The four fields of an upload, escaped as the service expects them.</summary>
    public Dictionary<string, string> uploadForm(string des, int sid, string kind, string message)
    {
        string predata, sdata;
        if (sid < 0 || saveDataCenter.getSavedata(sid) is not { } slot)
        {
            predata = kind;
            sdata = message;
        }
        else
        {
            predata = slot.isUsed ? slot.summaryStr() : ConstPara.noneStr;
            sdata = slot.webSaveData();
        }
        return new Dictionary<string, string>
        {
            ["des"] = NetRequest.EscapeURL(MyTools.replaceInvalidChar(des)),
            ["predata"] = NetRequest.EscapeURL(predata),
            ["sdata"] = NetRequest.EscapeURL(sdata),
            ["sys"] = systemText(),
        };
    }

    /// <summary>The device, the system, the version and the language, joined by '-'.</summary>
    public string systemText()
        => "PC " + RuntimeInformation.OSArchitecture + "-" + RuntimeInformation.OSDescription + "-" + appVersion + "-"
            + dataManager.curLanguage.value.ToString(CultureInfo.InvariantCulture);

    public IEnumerator sendData(Dictionary<string, string> form, bool player)
    {
        if (player) uiManager?.showNetTrans(wordNetTrans, false);
        return webRequest(u => NetRequest.Post(u, form), "/tazu/dataup", requestTimeout,
            reply =>
            {
                Log.Info($"upload: sent, the service answered {(reply == ConstPara.noneStr ? "failure" : "record " + reply)}");
                if (!player) return;
                uiManager?.closeNetTrans();
                startUploadDataCd();
                prompt(reply == ConstPara.noneStr ? wordReportFailed : wordReportSent);
            },
            _ =>
            {
                if (!player) return;
                uiManager?.closeNetTrans();
                prompt(wordReportFailed);
            });
    }

    /// <summary>The breadcrumb lines, sent as a silent report and then emptied.</summary>
    public void transLogStrs()
    {
        if (logStr.Count == 0) return;
        string des = string.Join('*', logStr);
        logStr.Clear();
        connectDeveloper(des, -1, "logStrs", ConstPara.noneStr);
    }

    /// <summary>An unhandled error sent as a silent report, when a server is set and the configuration allows it.</summary>
    private void reportError(string message, string stackTrace, IReadOnlyList<string> crumbs, string kind)
    {
        if (serverUrl("") is null) return;
        if (dataManager.getGlobalConfig() is { updateError: false }) return;
        string des = crumbs.Count > 0 ? string.Join('*', crumbs) + "*" + stackTrace : stackTrace;
        connectDeveloper(des, -1, kind, message);
    }

    // ================================================================ received games

    /// <summary>Enters the game of a received summary and data text through the web slot (100).</summary>
    public void enterGameFromData(string pdata, string sdata)
    {
        saveDataCenter.setNetData(pdata, sdata);
        if (saveDataCenter.netSaveData is not { isUsed: true })
        {
            Log.Warning("web: the received game does not read; it is not entered");
            uiManager?.openPromptBox(word(SaveDataCenter.wordLoadRefused));
            return;
        }
        startGame(SaveDataCenter.netDataId, 0, null, null, false);
    }

    /// <summary>Enters the game of a download reply; "-1", an error report or a reply of another shape does nothing.</summary>
    public void webdataEnter(string reply)
    {
        if (reply == ConstPara.noneStr) return;
        string[] f = reply.Split(ConstPara.Segmenter13);
        if (f.Length < 4) { Log.Warning("web: the record is not of the expected shape; nothing entered"); return; }
        string des = NetRequest.UnEscapeURL(f[0]), pdata = NetRequest.UnEscapeURL(f[1]), sdata = NetRequest.UnEscapeURL(f[2]);
        Log.Info("web record: " + des);
        if (pdata == "Exception") { Log.Info(sdata); return; }
        enterGameFromData(pdata, sdata);
    }

    /// <summary>Downloads record <paramref name="id"/> and enters its game.</summary>
    public void enterGameFromWebDataById(int id)
        => runWeb(webRequest(NetRequest.Get, "/tazu/downloaddata?id=" + id.ToString(CultureInfo.InvariantCulture), requestTimeout,
            webdataEnter, _ => prompt(wordNetUnreachable)));
}
