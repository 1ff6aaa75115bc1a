using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Portolan.Engine.Assets;
using Portolan.Engine.Logging;
using Portolan.Engine.Net;

namespace Portolan.Game.Core;

/// <summary>
/// The resource check run before the hub exists: it keeps the archives of the writable data folder
/// current with the packaged ones and with the web service's. The version list "update.txt" names
/// each archive with its version, '*' between the fields; the first run and an application update
/// copy every packaged archive, and then each archive whose version on the service differs is
/// downloaded. The service's list must give each archive's size and SHA-256 after its version
/// ("name:version:size:hash"); an archive without them, or whose download differs from them, is
/// not taken. Where the update is off (the desktop) or no service is set, the check succeeds at once.
/// </summary>
public class ResInit
{
    public const string updatetxt = "update.txt";
    public const string serLoc = "/korvres";
    public const float addpt = 0.3f;
    /// <summary>The largest archive taken from the service.</summary>
    public const long maxArchiveBytes = 256L << 20;

    public string initingStr = "初始化中";
    public event Action? initSuc, initFail;
    public event Action<int>? initProgress;
    public bool initing;
    public int dn;
    public float curp;
    public readonly Dictionary<string, string> localResVersion = new();
    public readonly Dictionary<string, string> serverResVersion = new();
    /// <summary>The size and SHA-256 (lowercase hexadecimal) the service's list gives each archive.</summary>
    public readonly Dictionary<string, (long size, string sha256)> serverResCheck = new();
    public int curProgress;
    public NetRequest? tempRequest;
    /// <summary>The progress text; none while hidden.</summary>
    public string? text;
    /// <summary>The latest log line.</summary>
    public string log = "";

    /// <summary>The packaged data folder, the writable data folder and the platform folder ("/Android", "/IOS", "/Windows" or empty).</summary>
    public string packagedDir = AssetPaths.packagedDataPath, writableDir = "", platform = "";
    /// <summary>The application's version string.</summary>
    public string appVersion = "";

    /// <summary>The label by the system language: any Chinese "初始化中", Japanese "初期化中", else "Initializing".</summary>
    public static string label(CultureInfo c)
        => c.TwoLetterISOLanguageName switch { "zh" => "初始化中", "ja" => "初期化中", _ => "Initializing" };

    /// <summary>Starts the check; where the update is off or no service is set it succeeds at once.</summary>
    public void init(CultureInfo language, Action<IEnumerator>? run)
    {
        initingStr = label(language);
        if (!GameMain.useHotUpdate() || GameMain.serverUrl("") is null || run is null)
        {
            text = null;
            initSuc?.Invoke();
            return;
        }
        initing = true;
        dn = 0;
        curp = 0;
        updateStr();
        run(updateRes());
    }

    /// <summary>The dots' step, each frame while the check runs.</summary>
    public void step(float dt)
    {
        if (!initing) return;
        curp += dt;
        if (curp <= addpt) return;
        dn = dn >= 6 ? 0 : dn + 1;
        curp = 0;
        updateStr();
    }

    public void updateStr()
    {
        string s = initingStr + curProgress.ToString(CultureInfo.InvariantCulture) + "%" + new string('.', dn);
        if (tempRequest is { } r) s += ((int)(r.downloadProgress * 100)).ToString(CultureInfo.InvariantCulture);
        text = s;
    }

    public void resLog(string s)
    {
        log = s;
        Log.Info(s);
    }

    public string resUrl() => platform;

    public string getVerTxt() => platform + "/" + updatetxt;

    /// <summary>Adds every field after the first of <paramref name="s"/> as name -> version to <paramref name="map"/>; returns field 0.</summary>
    public static string parseStrToDic(string s, Dictionary<string, string> map) => parse(s, map, null);

    private static string parse(string s, Dictionary<string, string> map, Dictionary<string, (long, string)>? checks)
    {
        string[] f = s.Split(ConstPara.Segmenter1);
        for (int i = 1; i < f.Length; i++)
        {
            string[] v = f[i].Split(':');
            if (v.Length < 2) continue;
            map[v[0]] = v[1];
            if (checks is not null && v.Length >= 4 && long.TryParse(v[2], NumberStyles.None, CultureInfo.InvariantCulture, out long size)
                && v[3].Length == 64 && v[3].All(Uri.IsHexDigit))
                checks[v[0]] = (size, v[3].ToLowerInvariant());
        }
        return f[0];
    }

    private string localPath(string name) => Path.Combine(writableDir + platform, name);

    /// <summary>Rewrites the local list: the application's version, then every known archive with its version.</summary>
    public void updateVerLoc()
        => writeWhole(localPath(updatetxt), System.Text.Encoding.UTF8.GetBytes(
            string.Join(ConstPara.Segmenter1, localResVersion.Select(p => p.Key + ":" + p.Value).Prepend(appVersion))));

    public void replaceLocalRes(string name, byte[] bytes) => writeWhole(localPath(name), bytes);

    private static void writeWhole(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string part = path + ".part";
        File.WriteAllBytes(part, bytes);
        File.Move(part, path, true);
    }

    private static float? number(string s)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : null;

    private IEnumerator readPackaged(string name, Action<byte[]?> got)
    {
        using NetRequest r = NetRequest.Get(Path.Combine(packagedDir + platform, name));
        r.maxBytes = maxArchiveBytes;
        r.Send();
        yield return r;
        if (r.result != NetResult.Success) Log.Error($"res: the packaged {name} cannot be read: {r.error}");
        got(r.result == NetResult.Success ? r.bytes : null);
    }

    private void fail()
    {
        initing = false;
        text = null;
        initFail?.Invoke();
    }

    /// <summary>The check, step by step.</summary>
    public IEnumerator updateRes()
    {
        resLog(" check res start ");
        localResVersion.Clear();
        serverResVersion.Clear();
        serverResCheck.Clear();
        int copy = 0;
        byte[]? packagedList = null;
        string local = localPath(updatetxt);
        if (File.Exists(local))
        {
            yield return readPackaged(updatetxt, b => packagedList = b);
            if (packagedList is null) { fail(); yield break; }
            float packagedVer = number(parseStrToDic(System.Text.Encoding.UTF8.GetString(packagedList), new())) ?? 0;
            float localVer = number(parseStrToDic(File.ReadAllText(local), new())) ?? 0;
            Log.Info(packagedVer.ToString(CultureInfo.InvariantCulture) + " " + localVer.ToString(CultureInfo.InvariantCulture));
            if (localVer < packagedVer) { copy = 1; resLog("ver update,copy all.."); }
        }
        else { copy = 2; resLog("new init,copy all.."); }

        if (copy > 0)
        {
            if (packagedList is null) yield return readPackaged(updatetxt, b => packagedList = b);
            if (packagedList is null) { fail(); yield break; }
            parseStrToDic(System.Text.Encoding.UTF8.GetString(packagedList), localResVersion);
            foreach (string name in localResVersion.Keys.ToList())
            {
                if (!AssetPaths.IsPlainName(name)) { Log.Warning($"res: the packaged list names \"{name}\", which is no plain file name; skipped"); continue; }
                byte[]? bytes = null;
                yield return readPackaged(name, b => bytes = b);
                if (bytes is null) { fail(); yield break; }
                string verb = copy == 1 && File.Exists(localPath(name)) ? "replace" : "copy";
                resLog("  " + verb + " " + name + "..");
                replaceLocalRes(name, bytes);
                resLog(" " + verb + " " + name + " over...");
            }
            if (copy == 2)
            {
                resLog("copy ver file");
                writeWhole(local, packagedList);
                resLog("copy ver file over...");
            }
            else
            {
                resLog("replace ver file");
                updateVerLoc();
                resLog("replace ver file over...");
            }
        }
        if (localResVersion.Count == 0 && File.Exists(local)) parseStrToDic(File.ReadAllText(local), localResVersion);

        string? listText = null;
        IEnumerator list = GameMain.webRequest(NetRequest.Get, serLoc + getVerTxt(), GameMain.requestTimeout, t => listText = t, _ => { });
        yield return list;
        if (listText is null) { fail(); yield break; }
        string serverVer = parse(listText, serverResVersion, serverResCheck);
        var downloads = new List<string>();
        if (serverVer == appVersion)
        {
            foreach ((string name, string ver) in serverResVersion)
            {
                if (localResVersion.TryGetValue(name, out string? have) && have == ver) continue;
                if (!AssetPaths.IsPlainName(name.Split('/')[^1]) || !serverResCheck.ContainsKey(name))
                {
                    Log.Warning($"res: the service lists \"{name}\" without a plain name, a size and a hash; not taken");
                    continue;
                }
                resLog(name + " need update");
                downloads.Add(name);
            }
        }
        else Log.Info("版本不符 不更新");
        resLog("updates num " + downloads.Count.ToString(CultureInfo.InvariantCulture));

        for (int i = 0; i < downloads.Count; i++)
        {
            string name = downloads[i], f = name.Split('/')[^1];
            (long size, string sha) = serverResCheck[name];
            resLog("start update from server:" + f);
            byte[]? got = null;
            bool ended = false;
            int n = downloads.Count, index = i;
            IEnumerator r = GameMain.webRequest(u =>
            {
                tempRequest = NetRequest.Get(u);
                tempRequest.maxBytes = Math.Min(size, maxArchiveBytes);
                return tempRequest;
            }, serLoc + platform + "/" + f, 0, t => { got = tempRequest?.bytes; ended = true; }, _ => ended = true);
            var running = r;
            while (running.MoveNext())
            {
                if (tempRequest is { } w) curProgress = (int)(((float)index / n + w.downloadProgress / n) * 100);
                initProgress?.Invoke(curProgress);
                updateStr();
                yield return running.Current;
            }
            tempRequest = null;
            if (!ended || got is null || got.LongLength != size || Convert.ToHexStringLower(SHA256.HashData(got)) != sha)
            {
                Log.Error($"res: {f} did not download as its list says (size {size}, SHA-256 {sha}); the update stops");
                fail();
                yield break;
            }
            replaceLocalRes(f, got);
            localResVersion[name] = serverResVersion[name];
            updateVerLoc();
            resLog(f + " updated");
            curProgress = (int)((float)(i + 1) / n * 100);
            initProgress?.Invoke(curProgress);
            yield return null;
        }
        initing = false;
        text = null;
        initSuc?.Invoke();
    }
}
