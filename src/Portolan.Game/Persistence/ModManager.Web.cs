using System.Buffers.Binary;
using System.Collections;
using System.Globalization;
using System.Text;
using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Engine.Net;
using Portolan.Game.Core;
using SharpCompress.Compressors.LZMA;

namespace Portolan.Game.Persistence;

// The mods the web service offers: the listing, the download or the shipped copy, the unpacking
// and the record of installed mods.
public partial class ModManager
{
    public const int ModType_ClassicPlot = 0, ModType_OriginalPlot = 1, ModType_HeadPackage = 2, ModType_LocalClassicBgmPackage = 3;
    public const int wordNeedNewerApp = 1396, wordDownloadNow = 1397;
    /// <summary>The longest download accepted: the Base64 text of the largest package, escaped.</summary>
    public const long maxDownloadBytes = ModPackageReader.maxPackageBytes / 3 * 4 * 3 / 2;
    /// <summary>
    /// Seconds a mod download may take: long enough for the largest package on a slow line, so
    /// that a service that stops answering mid-way cannot hold the progress box for ever.
    /// </summary>
    public const int downloadTimeout = 600;
    /// <summary>The largest unpacked package; a compressed file that declares or yields more is refused.</summary>
    public const long maxUnpackedBytes = ModPackageReader.maxPackageBytes;

    /// <summary>The listing entry being confirmed or installed.</summary>
    public ModSimpleIfo? temp;
    /// <summary>The running download, none otherwise.</summary>
    public NetRequest? webRequest;

    /// <summary>An installation ended: true when the mod is now installed.</summary>
    public event Action<bool>? downMod;
    /// <summary>A listing page arrived: its records, its page number and the total offered.</summary>
    public event Action<List<ModSimpleIfo>, int, int>? pageDatas;

    private static GameMain hub => GameMain.getInstance();
    private static string W(int id) => hub.dataManager.getOtherWords(id);

    /// <summary>A story entry with id 5000, or any installed id.</summary>
    public bool isDownloaded(ModSimpleIfo m) => (m.isPlot && m.dbId == ConstPara.customLeadRoleId) || isResModDownloaded(m.dbId);

    /// <summary>Installed, with another checksum than <paramref name="m"/>'s.</summary>
    public bool canUpdate(ModSimpleIfo m) => getLocalModSimpleIfo(m.dbId) is { } l && l.md5 != m.md5;

    // ================================================================ listing

    /// <summary>Asks for listing page <paramref name="page"/> of <paramref name="rows"/> rows; the answer comes through <see cref="pageDatas"/>.</summary>
    public void getData(int rows, int page)
    {
        hub.uiManager?.showNetTrans(GameMain.wordNetTrans, false);
        IEnumerator r = GameMain.webRequest(NetRequest.Get,
            "/tazu/modPageList?pn=" + page.ToString(CultureInfo.InvariantCulture) + "&rn=" + rows.ToString(CultureInfo.InvariantCulture) + "&dx=1",
            GameMain.requestTimeout,
            reply =>
            {
                hub.uiManager?.closeNetTrans();
                if (parsePage(reply) is not { } got)
                {
                    hub.uiManager?.openPromptBox(W(GameMain.wordNetUnreachable));
                    return;
                }
                pageDatas?.Invoke(got.records, page, got.total);
            },
            _ =>
            {
                hub.uiManager?.closeNetTrans();
                hub.uiManager?.openPromptBox(W(GameMain.wordNetUnreachable));
                pageDatas?.Invoke(new List<ModSimpleIfo>(), page, 0);
            });
        hub.routines?.Start(r, this);
    }

    /// <summary>
    /// A listing reply: the total, '-', then the records joined by '^', each seven fields joined by
    /// '|'. None for "-1" or a reply of another shape (a total that is no number, a record that does not read).
    /// </summary>
    public static (List<ModSimpleIfo> records, int total)? parsePage(string reply)
    {
        if (reply == ConstPara.noneStr) return null;
        string[] f = reply.Split(ConstPara.Segmenter2, 2);
        if (!int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int total)) return null;
        var list = new List<ModSimpleIfo>();
        if (total <= 0 || f.Length < 2 || f[1].Length == 0) return (list, total);
        foreach (string r in f[1].Split(ConstPara.Segmenter14))
        {
            if (parseRecord(r) is not { } m) { Log.Warning("mods: a listing record does not read; the page is refused"); return null; }
            list.Add(m);
        }
        return (list, total);
    }

    private static ModSimpleIfo? parseRecord(string r)
    {
        string[] v = r.Split(ConstPara.Segmenter13);
        if (v.Length < 7
            || !int.TryParse(v[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)
            || !int.TryParse(v[4], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int type)
            || !uint.TryParse(v[5], NumberStyles.None, CultureInfo.InvariantCulture, out uint len)) return null;
        var m = new ModSimpleIfo { dbId = id, md5 = v[1], title = NetRequest.UnEscapeURL(v[2]), needVer = v[3], type = type, pkgLen = len };
        string[] more = NetRequest.UnEscapeURL(v[6]).Split(ConstPara.Segmenter10);
        if (more.Length >= 7)
            (m.titleEn, m.titleJp, m.titleTr, m.des, m.desEn, m.desJp, m.desTr) = (more[0], more[1], more[2], more[3], more[4], more[5], more[6]);
        return m;
    }

    // ================================================================ installing

    /// <summary>
    /// Compares two versions number by number ("1.10" is newer than "1.9"; a missing number counts
    /// as 0); below 0 when <paramref name="a"/> is older. None when either is not a dotted list of whole numbers.
    /// </summary>
    public static int? compareVersions(string a, string b)
    {
        if (versionParts(a) is not { } x || versionParts(b) is not { } y) return null;
        for (int i = 0; i < Math.Max(x.Length, y.Length); i++)
        {
            long p = i < x.Length ? x[i] : 0, q = i < y.Length ? y[i] : 0;
            if (p != q) return p < q ? -1 : 1;
        }
        return 0;
    }

    private static long[]? versionParts(string v)
    {
        string[] s = v.Trim().Split('.');
        var n = new long[s.Length];
        for (int i = 0; i < s.Length; i++)
            if (!long.TryParse(s[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i])) return null;
        return n;
    }

    /// <summary>The version test and the confirmation of installing <paramref name="d"/>.</summary>
    public void download(ModSimpleIfo d)
    {
        string app = hub.appVersion;
        if (compareVersions(d.needVer, app) is not ({ } c and <= 0))
        {
            hub.openDialog(MyTools.getStr(W(wordNeedNewerApp), d.needVer, app) ?? "", -1);
            return;
        }
        temp = d;
        string id = d.dbId.ToString(CultureInfo.InvariantCulture);
        int lang = hub.dataManager.curLanguage.value;
        if (hub.uiManager is { } ui) ui.askConfirm([d.getDes(lang), W(wordDownloadNow)], -1, id, s => downYes(s ?? id), _ => downNo());
        else downYes(id);
    }

    public void downNo() { }

    /// <summary>Installs <see cref="temp"/>: from the shipped copy when it ships with the same checksum, else from the web service.</summary>
    public void downYes(string s)
    {
        if (temp is not { } t) return;
        if (hub.dataManager.getPrefabModsIfo(t.dbId) is { } shipped && shipped.md5 == t.md5)
        {
            Log.Info("downloadModFromPrefabMod " + s);
            hub.routines?.Start(installShipped(t), this);
        }
        else
        {
            Log.Info("downloadModFromNet " + s);
            hub.routines?.Start(downloadFromNet(t), this);
        }
    }

    private string packagePath(int id) => Path.Combine(modsFolder!, "mod_" + id.ToString(CultureInfo.InvariantCulture));

    private IEnumerator installShipped(ModSimpleIfo t)
    {
        hub.uiManager?.showNetTrans(GameMain.wordNetTrans, true);
        using NetRequest req = NetRequest.Get(new Uri(Path.Combine(hub.dataManager.getPrefabModDir(), "mod_" + t.dbId.ToString(CultureInfo.InvariantCulture) + "_zip")).AbsoluteUri);
        req.maxBytes = maxUnpackedBytes;
        req.Send();
        yield return req;
        hub.uiManager?.closeNetTrans();
        if (req.result != NetResult.Success) { Log.Error($"mods: the shipped copy of mod {t.dbId} cannot be read: {req.error}"); finish(false); yield break; }
        finish(install(t, req.bytes));
    }

    private IEnumerator downloadFromNet(ModSimpleIfo t)
    {
        hub.uiManager?.showNetTrans(GameMain.wordNetTrans, false);
        hub.uiManager?.showNetTransLoaded(0, t.pkgLen);
        bool ended = false, ok = false;
        string reply = "";
        IEnumerator r = GameMain.webRequest(u =>
        {
            webRequest = NetRequest.Get(u);
            webRequest.maxBytes = maxDownloadBytes;
            return webRequest;
        }, "/tazu/downMod?id=" + t.dbId.ToString(CultureInfo.InvariantCulture), downloadTimeout,
            text => { ended = ok = true; reply = text; }, _ => ended = true);
        hub.routines?.Start(r, this);
        while (!ended)
        {
            if (webRequest is { } w) hub.uiManager?.showNetTransLoaded((ulong)w.downloadedBytes, t.pkgLen);
            yield return null;
        }
        webRequest = null;
        if (ok) hub.uiManager?.showNetTransLoaded(t.pkgLen, t.pkgLen);
        hub.uiManager?.closeNetTrans();
        if (!ok || reply == ConstPara.noneStr)
        {
            hub.uiManager?.openPromptBox(W(GameMain.wordNetUnreachable));
            finish(false);
            yield break;
        }
        byte[] bytes;
        try { bytes = Convert.FromBase64String(NetRequest.UnEscapeURL(reply)); }
        catch (FormatException)
        {
            Log.Warning($"mods: the download of mod {t.dbId} is not Base64 text; nothing is installed");
            hub.uiManager?.openPromptBox(W(GameMain.wordNetUnreachable));
            finish(false);
            yield break;
        }
        bool done = install(t, bytes);
        if (!done) hub.uiManager?.openPromptBox(W(GameMain.wordNetUnreachable));
        finish(done);
    }

    /// <summary>
    /// Writes the compressed bytes as "mod_N_zip", unpacks them to "mod_N" (replacing an older
    /// package only once the new one has unpacked and read as a package), deletes the compressed
    /// file and records the entry. False, with the log saying why, when anything fails; nothing is then recorded.
    /// </summary>
    public bool install(ModSimpleIfo t, byte[] compressed)
    {
        if (modsFolder is null) { Log.Warning("mods: no data folder; nothing is installed"); return false; }
        string pkg = packagePath(t.dbId), zip = pkg + "_zip", unpacked = pkg + ".new";
        try
        {
            Directory.CreateDirectory(modsFolder);
            File.WriteAllBytes(zip, compressed);
            DecompressFileLZMA(zip, unpacked);
            ModPackageReader.readFile(unpacked);
            File.Move(unpacked, pkg, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"mods: mod {t.dbId} is not installed: {e.Message}");
            File.Delete(unpacked);
            File.Delete(zip);
            return false;
        }
        File.Delete(zip);
        record(t);
        Log.Info($"mods: mod {t.dbId} installed");
        return true;
    }

    /// <summary>The entry is recorded (an installed one takes the new title, version and checksum) and "localMods.json" rewritten.</summary>
    public void record(ModSimpleIfo t)
    {
        if (getLocalModSimpleIfo(t.dbId) is { } old)
        {
            old.title = t.title;
            old.needVer = t.needVer;
            old.md5 = t.md5;
        }
        else localMods.Add(t);
        if (dataDir is null) return;
        string path = Path.Combine(dataDir, loadmodifosfile), part = path + ".new";
        File.WriteAllText(part, JsonMapper.ToJson(new ModSimpleIfos { modSimpleIfos = [.. localMods] }), new UTF8Encoding(false));
        File.Move(part, path, true);
    }

    private void finish(bool ok)
    {
        if (ok && temp is { type: ModType_LocalClassicBgmPackage } m && hub.dataManager.bgmModId.value == m.dbId) hub.bgmPlayer.updateBgmModData();
        downMod?.Invoke(ok);
    }

    /// <summary>
    /// Unpacks an LZMA-alone file (5 property bytes, the unpacked size as 8 little-endian bytes, the
    /// stream) into <paramref name="outFile"/>. A declared size above <see cref="maxUnpackedBytes"/>,
    /// a stream that yields more or less than it declares, or a damaged stream throws
    /// <see cref="InvalidDataException"/>; the output is then not left behind.
    /// </summary>
    public static void DecompressFileLZMA(string inFile, string outFile)
    {
        try
        {
            using FileStream input = File.OpenRead(inFile);
            var head = new byte[13];
            input.ReadExactly(head);
            long size = BinaryPrimitives.ReadInt64LittleEndian(head.AsSpan(5));
            if (size < 0 || size > maxUnpackedBytes)
                throw new InvalidDataException($"the compressed file declares {size} bytes; at most {maxUnpackedBytes} are unpacked");
            using Stream lzma = LzmaStream.Create(head[..5], input, input.Length - 13, size, false);
            using FileStream output = File.Create(outFile);
            var buffer = new byte[81920];
            long total = 0;
            int n;
            while ((n = lzma.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += n;
                if (total > size) throw new InvalidDataException("the compressed file yields more than it declares");
                output.Write(buffer, 0, n);
            }
            if (total != size) throw new InvalidDataException($"the compressed file yields {total} of the {size} bytes it declares");
            output.Flush();
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or IndexOutOfRangeException or NotSupportedException
                                      || e.GetType().Namespace?.StartsWith("SharpCompress", StringComparison.Ordinal) == true)
        {
            File.Delete(outFile);
            throw new InvalidDataException("the compressed file is damaged: " + e.Message, e);
        }
        catch (InvalidDataException)
        {
            File.Delete(outFile);
            throw;
        }
    }
}
