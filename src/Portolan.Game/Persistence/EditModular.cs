using System.Globalization;
using System.Text;
using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>
/// The player's own officers and ship types with their pictures, kept on the device for every new
/// game: the lists live in "customRoleDatas.txt" and "customBoatDatas.txt" of the data folder (older
/// data in the stored preferences of the same names is moved there on first load), the pictures in
/// "customBoatIcons". The title screen's design button opens the menu that makes and changes them;
/// every confirmed change is written at once.
/// </summary>
public class EditModular
{
    public const string leadRoleHeadIcon = "leadRoleHeadIcon_";
    /// <summary>Key prefix of a player-made officer's own portrait picture (followed by the officer's id).</summary>
    public const string customHeadIcon = "customHeadIcon_";
    /// <summary>Key prefix of a player-made ship type's own picture (followed by its id).</summary>
    public const string customBoatIcon = "customBoatIcon_";
    public const string customIconsDir = "customBoatIcons";
    public const string croleDataKey = "customRoleDatas";
    public const string cboatDataKey = "customBoatDatas";
    public const bool useTxtFile = true;
    /// <summary>Menu words: new officer, change an officer, new ship type, change a ship type.</summary>
    public static readonly int[] btnMeunWords = [1407, 1408, 1409, 1410];
    public const int roleLimitWord = 1411, boatLimitWord = 1412, noBoatWord = 1413, noRoleWord = 1414, modifyConfirmWord = 1405;

    /// <summary>The writable data folder; none: the hub's preferences folder.</summary>
    public string? dataDir;

    /// <summary>Own pictures read so far, by key; each file is read once a run.</summary>
    public readonly Dictionary<string, Texture> customIcons = new(StringComparer.Ordinal);

    private List<CustomRoleData>? customRoleDatas;
    private List<CustomBoatData>? customBoatDatas;

    private GameMain hub => GameMain.getInstance();

    private string? folder => dataDir ?? hub.saveDataCenter.prefs?.folder;

    // ================================================================ loading

    /// <summary>Loads both lists once: an older stored preference is moved into its text file first.</summary>
    public void init()
    {
        if (customRoleDatas is not null && customBoatDatas is not null) return;
        customRoleDatas ??= load<CustomRoleDatas>(croleDataKey)?.datas.Where(d => d is not null).ToList() ?? new List<CustomRoleData>();
        foreach (CustomRoleData d in customRoleDatas) d.dataUpdate += roleDataUpdate;
        if (customBoatDatas is null) loadBoats();
    }

    /// <summary>The largest design file read, in bytes; 100 designs take a small part of it.</summary>
    public const long maxBoatFileBytes = 1L << 20;
    public const int boatFileTooLargeWord = 3010, boatFileDamagedWord = 3008;

    /// <summary>Stored designs that cannot be used as they stand: kept in the file as they were, offered nowhere.</summary>
    private readonly List<CustomBoatData> setAsideBoats = new();

    /// <summary>What the last loading found wrong, said once when the design menu opens.</summary>
    public readonly List<string> problems = new();

    // The designs: a file too large is kept aside whole; each design that cannot be used is set aside
    // with its reason and written back untouched, so nothing the player made is lost.
    private void loadBoats()
    {
        Func<int, string> words = w => hub.dataManager.getOtherWords(w);
        string path = folder is { } f ? Path.Combine(f, cboatDataKey + ".txt") : "";
        CustomBoatDatas? read;
        if (path.Length > 0 && File.Exists(path) && new FileInfo(path).Length > maxBoatFileBytes)
        {
            read = null;
            File.Copy(path, path + ".damaged", true);
            problem(MyTools.getStr(words(boatFileTooLargeWord), (maxBoatFileBytes >> 10).ToString(CultureInfo.InvariantCulture), cboatDataKey + ".txt.damaged"));
        }
        else read = load<CustomBoatDatas>(cboatDataKey, e => problem(MyTools.getStr(words(boatFileDamagedWord), e, cboatDataKey + ".txt.damaged")));
        List<CustomBoatData?> all = read?.datas is { } ds ? [.. ds] : [];
        var bad = CustomBoatDatas.faults(all, words, builtInBoatIcons(), hasBoatPicture);
        customBoatDatas = new List<CustomBoatData>();
        for (int i = 0, b = 0; i < all.Count; i++)
        {
            if (b < bad.Count && bad[b].index == i)
            {
                b++;
                if (all[i] is { } kept) setAsideBoats.Add(kept);
                continue;
            }
            customBoatDatas.Add(all[i]!);
        }
        if (bad.Count > 0) problem(CustomBoatDatas.says(bad, words));
        foreach (CustomBoatData d in customBoatDatas) d.dataUpdate += boatDataUpdate;
    }

    private void problem(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        Log.Warning(text);
        problems.Add(text);
    }

    /// <summary>The number of built-in ship pictures ("boaticon" + n); 0 while the interface has none loaded.</summary>
    public int builtInBoatIcons() => hub.uiManager?.getOtherImgs(BoatMadeUi.boatIconStr).Count ?? 0;

    /// <summary>Whether the own picture of design <paramref name="id"/> is kept.</summary>
    public bool hasBoatPicture(int id)
    {
        string key = customBoatIcon + id.ToString(CultureInfo.InvariantCulture);
        return customIcons.ContainsKey(key) || (folder is { } f && File.Exists(Path.Combine(f, customIconsDir, key + ".png")));
    }

    /// <summary>The id a new design takes: 2000 + the designs stored before it, set-aside ones included, past every id in use.</summary>
    private int nextBoatId()
    {
        int id = ConstPara.customDataIdValue + customBoatDatas!.Count + setAsideBoats.Count;
        foreach (CustomBoatData d in customBoatDatas.Concat(setAsideBoats))
            if (d.data is not null && d.data.id >= id) id = d.data.id + 1;
        return id;
    }

    // The content of one store: the older preference when it holds any (moved into the file), else the file.
    private T? load<T>(string key, Action<string>? damaged = null) where T : class
    {
        var prefs = hub.saveDataCenter.prefs;
        string old = prefs?.GetString(key, "-1") ?? "-1";
        string content;
        if (old != "-1")
        {
            prefs!.SetString(key, "-1");
            prefs.Save();
            saveTxtFile(key, old);
            content = old;
        }
        else content = getTxtFileContent(key, "-1");
        if (content == "-1") return null;
        try
        {
            return JsonMapper.FromJson<T>(content);
        }
        catch (System.Text.Json.JsonException e)
        {
            // A damaged file is kept aside, not overwritten by the next change: nothing the player made is lost.
            Log.Error($"{key}.txt does not read ({e.Message}); it is kept as {key}.txt.damaged and the list starts empty");
            if (folder is { } f) File.Copy(Path.Combine(f, key + ".txt"), Path.Combine(f, key + ".txt.damaged"), true);
            damaged?.Invoke(e.Message);
            return null;
        }
    }

    public List<CustomRoleData> getCustomRoleDatas()
    {
        init();
        return customRoleDatas!;
    }

    public List<CustomBoatData> getCustomBoatDatas()
    {
        init();
        return customBoatDatas!;
    }

    // ================================================================ the menu

    /// <summary>Opens the design menu: new officer, change an officer, new ship type, change a ship type.</summary>
    public void openMeun()
    {
        init();
        UiManager ui = hub.uiManager!;
        ui.openTextBtnListMenu([.. btnMeunWords], TextBtnListMenu.besideType_Center, false, [0, 1, 2, 3], true, 240, 60);
        TextBtnListMenu m = ui.textBtnListMenu!;
        m.openingScope(ref menu).listen(() => m.clickListBtn += clickBtn, () => m.clickListBtn -= clickBtn);
        if (problems.Count > 0)
        {
            // what loading set aside is said once, over the menu
            hub.openDialog(string.Join("\n", problems), -1);
            problems.Clear();
        }
    }

    // the listeners on the menu, list and makers it opened: each ends when that panel closes, or earlier
    private Subscriptions? menu, list, maker;

    public void menuClose() => menu?.Dispose();

    public void clickBtn(int command)
    {
        switch (command)
        {
            case 0: madeNewRole(); break;
            case 1: modifyRole(); break;
            case 2: madeNewBoat(); break;
            case 3: modifyBoat(); break;
        }
    }

    private void say(int word, params string[] values) => hub.openDialog(MyTools.getStr(hub.dataManager.getOtherWords(word), values), -1);

    // ================================================================ officers

    public void madeNewRole()
    {
        init();
        if (customRoleDatas!.Count >= ConstPara.customRoleMaxNum)
        {
            say(roleLimitWord, ConstPara.customRoleMaxNum.ToString(CultureInfo.InvariantCulture));
            return;
        }
        UiManager ui = hub.uiManager!;
        ui.openLeadRoleMade(false, -1, null);
        LeadRoleMade m = ui.roleMade!;
        m.openingScope(ref maker).listen(() => m.madeYes += madeRoleYes, () => m.madeYes -= madeRoleYes);
    }

    public void closeMadeRole() => maker?.Dispose();

    /// <summary>A new officer: the next id, its own figure and portrait, the photo stored; appended and written.</summary>
    public void madeRoleYes(CustomRoleData d, object? photo)
    {
        closeMadeRole();
        init();
        int id = ConstPara.customDataIdValue + customRoleDatas!.Count;
        d.data.id = id;
        d.head.id = id;
        d.avta.id = id;
        d.data.ti = 0;
        d.data.url = id;
        d.data.hi = -1;
        d.name = MyTools.replaceInvalidChar(d.name);
        if (textureOf(photo) is { } t)
        {
            d.head.b = id;
            saveCustomIcon(customHeadIcon + id.ToString(CultureInfo.InvariantCulture), t);
        }
        customRoleDatas.Add(d);
        d.dataUpdate += roleDataUpdate;
        roleDataUpdate();
    }

    public void modifyRole()
    {
        init();
        if (customRoleDatas!.Count == 0)
        {
            say(noRoleWord);
            return;
        }
        UiManager ui = hub.uiManager!;
        ui.openCustomRoleList(customRoleDatas.Select(d => new CustomRoleListData { customRoleData = d }).ToList());
        ListUi l = ui.listUi!;
        l.openingScope(ref list).listen(() => l.clickItem += chooseItem, () => l.clickItem -= chooseItem);
    }

    public void closeList() => list?.Dispose();

    public void chooseItem(ListItemData row)
    {
        if (row is not CustomRoleListData r) return;
        UiManager ui = hub.uiManager!;
        ui.openLeadRoleMade(false, modifyConfirmWord, r.customRoleData);
        LeadRoleMade m = ui.roleMade!;
        m.openingScope(ref maker).listen(() => m.madeYes += madeYes1, () => m.madeYes -= madeYes1);
    }

    public void closeMade1() => maker?.Dispose();

    /// <summary>A changed officer: the stored one with the same id takes the record (and the photo); written at once.</summary>
    public void madeYes1(CustomRoleData d, object? photo)
    {
        closeMade1();
        CustomRoleData? stored = getCustomRoleDatas().Find(c => c.getId() == d.getId());
        if (stored is null) return;
        stored.name = MyTools.replaceInvalidChar(d.name);
        stored.data = d.data;
        stored.avta = d.avta;
        stored.head = d.head;
        if (textureOf(photo) is { } t)
        {
            stored.head.b = stored.getId();
            saveCustomIcon(customHeadIcon + stored.getId().ToString(CultureInfo.InvariantCulture), t);
        }
        stored.updateNotify();
    }

    // ================================================================ ship types

    public void madeNewBoat()
    {
        init();
        if (customBoatDatas!.Count >= ConstPara.customBoatMaxNum)
        {
            say(boatLimitWord, ConstPara.customBoatMaxNum.ToString(CultureInfo.InvariantCulture));
            return;
        }
        UiManager ui = hub.uiManager!;
        ui.openBoatMade(null);
        var m = ui.boatMade!;
        m.openingScope(ref maker).listen(() => m.madeYes += yesMadeBoat, () => m.madeYes -= yesMadeBoat);
    }

    public void noMadeBoat() => maker?.Dispose();

    /// <summary>A new ship type: the next id, its own picture stored when it has one; appended and written.</summary>
    public void yesMadeBoat(CustomBoatData d, Sprite? picture)
    {
        init();
        int id = nextBoatId();
        d.data.id = id;
        clean(d);
        if (d.data.icon < 0 && picture is not null) saveCustomIcon(customBoatIcon + id.ToString(CultureInfo.InvariantCulture), picture.texture);
        customBoatDatas!.Add(d);
        d.dataUpdate += boatDataUpdate;
        boatDataUpdate();
        noMadeBoat();
    }

    public void modifyBoat()
    {
        init();
        if (customBoatDatas!.Count == 0)
        {
            say(noBoatWord);
            return;
        }
        UiManager ui = hub.uiManager!;
        ui.openCustomBoatList(customBoatDatas);
        ListUi l = ui.listUi!;
        l.openingScope(ref list).listen(() => l.clickItem += chooseItem1, () => l.clickItem -= chooseItem1);
    }

    public void closeList1() => list?.Dispose();

    public void chooseItem1(ListItemData row)
    {
        if (row is not CustomBoatData b) return;
        UiManager ui = hub.uiManager!;
        ui.openBoatMade(b);
        var m = ui.boatMade!;
        m.openingScope(ref maker).listen(() => m.madeYes += yesModifyBoat, () => m.madeYes -= yesModifyBoat);
    }

    public void noModifyBoat() => maker?.Dispose();

    /// <summary>A changed ship type: the stored one with the same id takes the design (and its picture); written at once.</summary>
    public void yesModifyBoat(CustomBoatData d, Sprite? picture)
    {
        CustomBoatData? stored = getCustomBoatDatas().Find(c => c.getId() == d.getId());
        if (stored is not null)
        {
            if (d.data.icon < 0 && picture is not null)
                saveCustomIcon(customBoatIcon + stored.getId().ToString(CultureInfo.InvariantCulture), picture.texture);
            clean(d);
            stored.bdes = d.bdes;
            stored.bname = d.bname;
            stored.canBuy = d.canBuy;
            stored.data = d.data;
            stored.boatFac = d.boatFac;
            stored.countryAiUse = d.countryAiUse;
            stored.updateNotify();
        }
        noModifyBoat();
    }

    private static void clean(CustomBoatData d)
    {
        d.bname = MyTools.replaceInvalidChar(d.bname);
        d.bdes = MyTools.replaceInvalidChar(d.bdes);
    }

    private static Texture? textureOf(object? photo) => photo switch
    {
        Sprite s => s.texture,
        Texture t => t,
        _ => null,
    };

    // ================================================================ files

    /// <summary>Writes the whole officers' list to its text file.</summary>
    public void roleDataUpdate() => saveTxtFile(croleDataKey, JsonMapper.ToJson(new CustomRoleDatas { datas = getCustomRoleDatas() }));

    /// <summary>Writes the whole ship types' list to its text file.</summary>
    public void boatDataUpdate() => saveTxtFile(cboatDataKey, JsonMapper.ToJson(new CustomBoatDatas { datas = [.. getCustomBoatDatas(), .. setAsideBoats] }));

    /// <summary>Writes W/name.txt whole, UTF-8 without a byte-order mark (through a temporary file, so a failed write leaves the old file).</summary>
    public void saveTxtFile(string name, string text)
    {
        if (folder is not { } f)
        {
            Log.Warning($"no data folder: {name}.txt is not written");
            return;
        }
        Directory.CreateDirectory(f);
        string path = Path.Combine(f, name + ".txt");
        string temp = path + ".tmp";
        File.WriteAllText(temp, text, new UTF8Encoding(false));
        File.Move(temp, path, true);
    }

    /// <summary>The text of W/name.txt, or <paramref name="defaultText"/> when there is none.</summary>
    public string getTxtFileContent(string name, string defaultText)
    {
        string? path = folder is { } f ? Path.Combine(f, name + ".txt") : null;
        return path is not null && File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : defaultText;
    }

    // ================================================================ pictures

    /// <summary>Keeps a picture under <paramref name="key"/> and writes it as W/customBoatIcons/key.png.</summary>
    public void saveCustomIcon(string key, Texture tex)
    {
        customIcons[key] = tex;
        if (folder is not { } f)
        {
            Log.Warning($"no data folder: picture {key} is kept for this run only");
            return;
        }
        string dir = Path.Combine(f, customIconsDir);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, key + ".png"), tex.EncodeToPNG());
    }

    /// <summary>The picture stored under <paramref name="key"/> (read from its file once), or none; the size is the one it is shown at.</summary>
    public Texture? getCustomIconTex(string key, int width, int height)
    {
        if (customIcons.TryGetValue(key, out Texture? t)) return t;
        if (folder is not { } f) return null;
        string path = Path.Combine(f, customIconsDir, key + ".png");
        if (!File.Exists(path)) return null;
        try
        {
            t = Texture.LoadImage(File.ReadAllBytes(path), key);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"picture {key} does not decode: {e.Message}");
            return null;
        }
        customIcons[key] = t;
        return t;
    }
}
