using System.Globalization;
using System.Numerics;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Prefs;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// The in-game picture browser, the desktop's photo gallery: folders and PNG pictures under a few
/// root folders (the user's pictures, the game's data folder), never above a root. Paths are taken
/// with their symbolic links resolved, so a link inside a root that leads out of it is neither
/// listed nor opened; only regular files are pictures (a named pipe called ".png" is not). A tap on a
/// folder opens it, a tap on a picture selects it, "Choose" answers with the selected picture's
/// path; cancel or a tap beside the window answers none. A picture above the size cap, or a file
/// that is not a PNG picture, is refused with a message and the browser stays open. The answer
/// is given exactly once per opening.
/// </summary>
public class FileBrowserUi : BaseUi
{
    public const int titleWord = 2440, upWord = 2443, chooseWord = 2444, tooLargeWord = 2445, notPngWord = 2446,
        unreadableWord = 2447, emptyWord = 2448, chooseFirstWord = 2449, tooManyPixelsWord = 2450;
    /// <summary>The largest side of a picture taken, in pixels.</summary>
    public const int maxSide = 4096;
    /// <summary>The most entries one folder shows.</summary>
    public const int maxEntries = 400;
    public const float rowHeight = 44, rowGap = 4;
    private static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public readonly List<(string label, string path)> roots = new();
    public long maxBytes;
    public string? curRoot;
    public string? curDir;
    /// <summary>The picture selected in the current folder, or none.</summary>
    public string? selected;
    /// <summary>The rows of the current folder: (full path, is a folder).</summary>
    public readonly List<(string path, bool folder)> entries = new();
    public readonly List<Button> rowButtons = new();

    private Action<string?>? answer;
    private bool bound;
    private Text? titleText, pathText, statusText;
    private RectTransform? content, rootBar;
    private ScrollRect? scroll;

    /// <summary>Opens on the first root that exists; <paramref name="onAnswer"/> is called once, with a path or none.</summary>
    public void show(string title, IEnumerable<(string label, string path)> roots, long maxBytes, Action<string?> onAnswer)
    {
        bind();
        finish(null);
        answer = onAnswer;
        this.maxBytes = maxBytes;
        this.roots.Clear();
        foreach ((string label, string path) in roots)
            if (Directory.Exists(path)) this.roots.Add((label, DataFiles.RealPath(path)));
        if (titleText is not null) titleText.text = title;
        buildRootButtons();
        if (this.roots.Count > 0) openRoot(this.roots[0].path);
        else
        {
            curRoot = curDir = null;
            list();
        }
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        titleText = find<Text>("window/title");
        pathText = find<Text>("window/path");
        statusText = find<Text>("window/status");
        scroll = find<ScrollRect>("window/entries");
        content = scroll?.content;
        rootBar = gameObject.Find("window/roots")?.transform as RectTransform;
        find<Button>("window/up")?.onClick.AddListener(up);
        find<Button>("window/yesBtn")?.onClick.AddListener(choose);
        find<Button>("window/noBtn")?.onClick.AddListener(cancel);
        finnalClose += () => finish(null);
    }

    private T? find<T>(string path) where T : Component => gameObject.Find(path)?.GetComponent<T>();

    private string word(int id) => GameMain.getInstance().dataManager.getOtherWords(id);

    private void buildRootButtons()
    {
        if (rootBar is null) return;
        foreach (GameObject c in rootBar.gameObject.children.ToList()) c.Destroy();
        float w = 220, x = -(roots.Count - 1) * (w + 10) / 2;
        foreach ((string label, string path) in roots)
        {
            Button b = UiStyle.button(rootBar.gameObject, "root", label, x, 0);
            ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(w, UiStyle.buttonHeight);
            string p = path;
            b.onClick.AddListener(() => openRoot(p));
            x += w + 10;
        }
    }

    public void openRoot(string root)
    {
        curRoot = root;
        openFolder(root);
    }

    /// <summary>Shows a folder inside the current root, its links resolved; a folder outside it is not opened.</summary>
    public void openFolder(string dir)
    {
        string full = DataFiles.RealPath(dir);
        if (curRoot is null || !inside(full, curRoot))
        {
            Log.Info($"picture browser: {dir} leads out of {curRoot}; not opened");
            return;
        }
        curDir = full;
        selected = null;
        list();
    }

    /// <summary>The parent folder, never above the root.</summary>
    public void up()
    {
        if (curDir is null || curRoot is null || curDir == curRoot) return;
        if (Path.GetDirectoryName(curDir) is { } parent) openFolder(parent);
    }

    private static bool inside(string path, string root)
    {
        string r = Path.TrimEndingDirectorySeparator(root);
        return path == r || path.StartsWith(r + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private void list()
    {
        entries.Clear();
        string status = "";
        if (curDir is not null)
        {
            try
            {
                var opts = new EnumerationOptions { IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Hidden | FileAttributes.System };
                foreach (string d in Directory.EnumerateDirectories(curDir, "*", opts).Where(staysInside).Order(StringComparer.OrdinalIgnoreCase))
                    entries.Add((d, true));
                foreach (string f in Directory.EnumerateFiles(curDir, "*", opts)
                             .Where(f => f.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && DataFiles.IsRegularFile(f) && staysInside(f))
                             .Order(StringComparer.OrdinalIgnoreCase))
                    entries.Add((f, false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"picture browser: folder {curDir} cannot be read ({e.Message})");
                entries.Clear();
                status = word(unreadableWord);
            }
            if (entries.Count > maxEntries) entries.RemoveRange(maxEntries, entries.Count - maxEntries);
            if (status.Length == 0 && !entries.Exists(e => !e.folder)) status = word(emptyWord);
        }
        if (pathText is not null) pathText.text = curDir ?? "";
        setStatus(status);
        buildRows();
    }

    // The folder shown is a real path, so only an entry that is a link can lead out of the root.
    private bool staysInside(string path)
        => curRoot is not null && (new FileInfo(path).LinkTarget is null || inside(DataFiles.RealPath(path), curRoot));

    private void setStatus(string s)
    {
        if (statusText is not null) statusText.text = s;
    }

    private void buildRows()
    {
        if (content is null) return;
        while (rowButtons.Count < entries.Count)
        {
            Button b = UiStyle.button(content.gameObject, "row", "", 0, 0);
            var rt = (RectTransform)b.gameObject.transform;
            rt.anchorMin = new Vector2(0, 1);
            rt.anchorMax = new Vector2(1, 1);
            rt.pivot = new Vector2(0.5f, 1);
            if (b.gameObject.GetComponentInChildren<Text>(true) is { } t) t.alignment = TextAnchor.MiddleLeft;
            int index = rowButtons.Count;
            b.onClick.AddListener(() => tapRow(index));
            rowButtons.Add(b);
        }
        for (int i = 0; i < rowButtons.Count; i++)
        {
            Button b = rowButtons[i];
            bool used = i < entries.Count;
            b.gameObject.SetActive(used);
            if (!used) continue;
            var rt = (RectTransform)b.gameObject.transform;
            rt.sizeDelta = new Vector2(-2 * UiStyle.margin, rowHeight);
            rt.anchoredPosition = new Vector2(0, -i * (rowHeight + rowGap));
            if (b.gameObject.GetComponentInChildren<Text>(true) is { } t) t.text = rowLabel(entries[i]);
        }
        content.sizeDelta = new Vector2(0, entries.Count * (rowHeight + rowGap));
        if (scroll is not null) scroll.verticalNormalizedPosition = 1;
    }

    private string rowLabel((string path, bool folder) e)
    {
        string name = Path.GetFileName(e.path);
        string mark = e.path == selected ? "> " : "   ";
        if (e.folder) return mark + name + "/";
        long kb = 0;
        try { kb = (new FileInfo(e.path).Length + 1023) / 1024; }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException) { }
        return mark + name + "  (" + kb.ToString(CultureInfo.InvariantCulture) + " KB)";
    }

    /// <summary>A tap on row <paramref name="index"/>: a folder opens, a picture is selected.</summary>
    public void tapRow(int index)
    {
        if (index < 0 || index >= entries.Count) return;
        (string path, bool folder) = entries[index];
        if (folder)
        {
            openFolder(path);
            return;
        }
        selected = path;
        setStatus(Path.GetFileName(path));
        for (int i = 0; i < entries.Count; i++)
            if (rowButtons[i].gameObject.GetComponentInChildren<Text>(true) is { } t) t.text = rowLabel(entries[i]);
    }

    /// <summary>Answers with the selected picture when it is a PNG within the cap; otherwise says why and stays open.</summary>
    public void choose()
    {
        if (selected is null)
        {
            setStatus(word(chooseFirstWord));
            return;
        }
        if (refusal(selected) is { } why)
        {
            Log.Info($"picture browser: {selected} refused: {why}");
            setStatus(why);
            return;
        }
        Log.Info($"picture browser: {selected} chosen");
        string path = selected;
        finish(path);
        close(true);
    }

    // Why a picture cannot be used, or none: outside the root, the size cap (nothing of a large file
    // is read), not a regular file (opened without waiting, so a pipe cannot hold the game), then the PNG signature.
    private string? refusal(string path)
    {
        try
        {
            if (curRoot is null || !inside(DataFiles.RealPath(path), curRoot)) return word(unreadableWord);
            long length = new FileInfo(path).Length;
            if (length > maxBytes)
                return MyTools.getStr(word(tooLargeWord), ((length + 1023) / 1024).ToString(CultureInfo.InvariantCulture),
                    (maxBytes / 1024).ToString(CultureInfo.InvariantCulture));
            // the signature, then the first chunk, which is the header with the size (big-endian)
            var head = new byte[24];
            using FileStream f = DataFiles.OpenRegular(path, maxBytes);
            if (f.ReadAtLeast(head, head.Length, false) < head.Length || !head.AsSpan(0, 8).SequenceEqual(pngSignature)
                || !head.AsSpan(12, 4).SequenceEqual("IHDR"u8)) return word(notPngWord);
            uint w = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(16));
            uint h = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(20));
            if (w > maxSide || h > maxSide)
                return MyTools.getStr(word(tooManyPixelsWord), w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture),
                    maxSide.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        catch (RefusedFileException)
        {
            return word(notPngWord);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return word(unreadableWord);
        }
    }

    public void cancel()
    {
        finish(null);
        close(true);
    }

    public override void clickBlank() => cancel();

    /// <summary>The Back key: as its cancel button.</summary>
    public override bool backOut()
    {
        cancel();
        return true;
    }

    // The one answer of this opening.
    private void finish(string? path)
    {
        Action<string?>? a = answer;
        answer = null;
        a?.Invoke(path);
    }
}
