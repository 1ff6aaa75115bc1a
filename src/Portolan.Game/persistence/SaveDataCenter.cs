using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Prefs;

namespace Portolan.Game;

/// <summary>The save slots: 0..18 for the player, 19 the autosave, 100 a save received from the web service.</summary>
public class SaveDataCenter
{
    public const int SlotCount = 20;
    public const int AutoSaveSlot = 19;
    public const int NetSaveSlot = 100;
    public const string GlobalKey = "global";
    /// <summary>Word said when a saved game cannot be read and is not loaded.</summary>
    public const int wordLoadRefused = 1640;
    /// <summary>Word said while the stored preferences could not be read and saving is off ({0} the file).</summary>
    public const int wordSavingOff = 1641;

    /// <summary>Where the slots and settings are stored; none keeps them in memory only.</summary>
    public Preferences? prefs;
    public readonly List<SingleSavedata> slots = new();
    public SingleSavedata? netSaveData;
    /// <summary>The slot written last, -1 none.</summary>
    public int newestSlot = -1;

    public event Action? newestUpdate;

    /// <summary>Creates the 20 slots and the downloaded-save slot and reads every slot's summary.</summary>
    public void init()
    {
        slots.Clear();
        for (int i = 0; i < SlotCount; i++)
        {
            var s = new SingleSavedata(i);
            s.readSummary(prefs);
            slots.Add(s);
        }
        netSaveData = new SingleSavedata(NetSaveSlot);
    }

    /// <summary>Slot sid, or the downloaded save for 100; none for any other id.</summary>
    public SingleSavedata? getSavedata(int sid)
    {
        if (sid == NetSaveSlot) return netSaveData;
        return sid >= 0 && sid < slots.Count ? slots[sid] : null;
    }

    /// <summary>
    /// Marks the slot newest, writes it, rewrites the global record and raises <see cref="newestUpdate"/>.
    /// While the game state is suspect (<see cref="GameMain.stateSuspect"/>) nothing is written: the
    /// autosave is skipped and a save by hand is refused with a word.
    /// </summary>
    public void saveAt(int sid)
    {
        SingleSavedata? s = getSavedata(sid);
        if (s is null || sid == NetSaveSlot) return;
        GameMain hub = GameMain.getInstance();
        if (hub.stateSuspect)
        {
            Log.Warning($"save into slot {sid.ToString(CultureInfo.InvariantCulture)} held back: the game state may be half-updated after an error");
            if (sid != AutoSaveSlot) hub.openDialog(hub.dataManager.getOtherWords(GameMain.wordSaveHeldBack), -1);
            return;
        }
        newestSlot = sid;
        s.save(prefs);
        saveGlobal();
        newestUpdate?.Invoke();
        // The player saved by hand and nothing reached the disk: say so rather than let it look saved.
        if (sid != AutoSaveSlot) tellIfSavingOff();
    }

    /// <summary>Saves the game into the autosave slot.</summary>
    public void autoSave() => saveAt(AutoSaveSlot);

    /// <summary>While the stored preferences refuse to write (their file could not be read), tells the player so.</summary>
    public void tellIfSavingOff()
    {
        if (prefs?.saveRefusedReason is null) return;
        GameMain hub = GameMain.getInstance();
        hub.openDialog(MyTools.getStr(hub.dataManager.getOtherWords(wordSavingOff), prefs.path) ?? "", -1);
    }

    /// <summary>The slots that are not the autosave slot, in slot order.</summary>
    public List<SingleSavedata> saveDataList() => slots.Where(s => s.id != AutoSaveSlot).ToList();

    /// <summary>The slots in use, in slot order, the autosave slot included.</summary>
    public List<SingleSavedata> alreadyUsedSavedDatas() => slots.Where(s => s.isUsed).ToList();

    /// <summary>Rewrites the stored "global" record from the store's settings.</summary>
    public void saveGlobal()
    {
        if (prefs is null) return;
        DataManager dm = GameMain.getInstance().dataManager;
        string[] v =
        [
            I(newestSlot), dm.isSoundOn.value ? "1" : "0", I(dm.curLanguage.value),
            dm.lastInAppScoreTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            dm.isClassicBattleMode ? "1" : "0", I(dm.midiBgmModId.value), I(dm.bgmModId.value), I(dm.headModId),
            I(dm.curAccountId.value), "0",
        ];
        prefs.SetString(GlobalKey, string.Join(ConstPara.Segmenter3, v));
        prefs.Save();
    }

    /// <summary>
    /// Reads the stored "global" record back into the store at start: the newest slot, sound,
    /// language, the last score request, the battle mode, the music and portrait mods and the
    /// account. A missing or damaged record, or a damaged field, leaves the defaults standing.
    /// </summary>
    public void loadPre()
    {
        string s = prefs?.GetString(GlobalKey, "") ?? "";
        if (s.Length == 0) return;
        string[] v = s.Split(ConstPara.Segmenter3);
        DataManager dm = GameMain.getInstance().dataManager;
        if (v.Length < 9)
        {
            Log.Warning($"the stored settings record has {v.Length.ToString(CultureInfo.InvariantCulture)} fields, not 10: the defaults stand");
            return;
        }
        if (P(v[0]) is int newest && newest >= -1 && newest < SlotCount) newestSlot = newest;
        if (P(v[1]) is int sound) dm.isSoundOn.setValue(sound == 1, true);
        if (P(v[2]) is int lang && lang >= 0 && lang <= 3) dm.curLanguage.setValue(lang, true);
        if (DateTime.TryParseExact(v[3], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime t)) dm.lastInAppScoreTime = t;
        if (P(v[4]) is int classic) dm.isClassicBattleMode = classic == 1;
        if (P(v[5]) is int midi) dm.midiBgmModId.setValue(midi, true);
        if (P(v[6]) is int bgm) dm.bgmModId.setValue(bgm, true);
        if (P(v[7]) is int head) dm.headModId = head;
        if (P(v[8]) is int account) dm.curAccountId.setValue(account, true);
    }

    private static int? P(string s)
        => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;

    // ================================================================ first-use guides

    public const string descriptionCompleteDataKey = "descriptionComplete";

    /// <summary>The features whose first-use guide was offered on this device, in the order offered.</summary>
    public readonly List<int> descriptionComplete = new();
    private bool descriptionCompleteRead;

    /// <summary>Reads the guided features from the stored preferences ("-1" or absent: none).</summary>
    public void readDescriptionComplete()
    {
        descriptionComplete.Clear();
        descriptionCompleteRead = prefs is not null;
        string s = prefs?.GetString(descriptionCompleteDataKey, ConstPara.noneStr) ?? ConstPara.noneStr;
        if (s == ConstPara.noneStr || s.Length == 0) return;
        foreach (string part in s.Split(ConstPara.Segmenter3))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int gf) && !descriptionComplete.Contains(gf))
                descriptionComplete.Add(gf);
    }

    private List<int> guided()
    {
        if (!descriptionCompleteRead && prefs is not null) readDescriptionComplete();
        return descriptionComplete;
    }

    /// <summary>Whether the feature's first-use guide was already offered on this device.</summary>
    public bool alreadyGuide(int gf) => guided().Contains(gf);

    public bool alreadyGuide(GameFunction gf) => alreadyGuide((int)gf);

    /// <summary>Marks the feature guided and stores the whole list at once.</summary>
    public void functionGuide(int gf)
    {
        List<int> list = guided();
        if (list.Contains(gf)) return;
        list.Add(gf);
        if (prefs is null) return;
        prefs.SetString(descriptionCompleteDataKey, string.Join(ConstPara.Segmenter3, list.Select(I)));
        prefs.Save();
    }

    public void functionGuide(GameFunction gf) => functionGuide((int)gf);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
