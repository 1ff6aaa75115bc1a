using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Persistence;

/// <summary>The save slots: 0..18 for the player, 19 the autosave, 100 a save received from the web service.</summary>
public class SaveDataCenter
{
    public const int SlotCount = 20;
    public const int AutoSaveSlot = 19;
    public const int netDataId = 100;
    public const string GlobalKey = "global";
    /// <summary>Word said when a saved game cannot be read and is not loaded.</summary>
    public const int wordLoadRefused = 1640;
    /// <summary>Word said while the stored preferences could not be read and saving is off ({0} the file).</summary>
    public const int wordSavingOff = 1641;
    /// <summary>Word said when a save did not reach the disk (a full disk, a folder that cannot be written; {0} the file).</summary>
    public const int wordSaveFailed = 2754;
    /// <summary>Word said when another copy of the game uses the save file and saving is off here ({0} the file).</summary>
    public const int wordWrittenElsewhere = 2755;

    /// <summary>Where the slots and settings are stored; none keeps them in memory only.</summary>
    public Preferences? prefs;
    public readonly List<SingleSavedata> slots = new();
    public NetSaveData? netSaveData;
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
        netSaveData = new NetSaveData();
    }

    /// <summary>Hands a game received from the web service to its slot (100).</summary>
    public void setNetData(string pd, string sd) => netSaveData?.setData(pd, sd);

    /// <summary>Slot sid, or the downloaded save for 100; none for any other id.</summary>
    public SingleSavedata? getSavedata(int sid)
    {
        if (sid == netDataId) return netSaveData;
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
        if (s is null || sid == netDataId) return;
        GameMain hub = GameMain.getInstance();
        if (hub.stateSuspect)
        {
            Log.Warning($"save into slot {sid.ToString(CultureInfo.InvariantCulture)} held back: the game state may be half-updated after an error");
            if (sid != AutoSaveSlot) hub.openDialog(hub.dataManager.getOtherWords(GameMain.wordSaveHeldBack), -1);
            return;
        }
        newestSlot = sid;
        s.save(prefs);
        if (saveGlobal()) Log.Info($"save slot {sid.ToString(CultureInfo.InvariantCulture)} written: {s.getDataStr().Length.ToString(CultureInfo.InvariantCulture)} characters");
        else Log.Warning($"save slot {sid.ToString(CultureInfo.InvariantCulture)} did not reach the disk; it is kept in memory for the next save");
        newestUpdate?.Invoke();
        // The player saved by hand and nothing reached the disk: say so rather than let it look saved.
        if (sid != AutoSaveSlot) tellIfSavingOff();
    }

    /// <summary>The save video's cool-down while it runs (a timer of the overall timers), else none; while it runs, saving into a slot plays no video.</summary>
    public MazeTimer? saveDataAdCd;

    /// <summary>
    /// Starts the save video's cool-down of the configuration's <see cref="GlobalConfig.saveDataAdCdTime"/>
    /// seconds on the overall timers, which run on while the game is paused, or starts it again from
    /// 0 while it runs. A rewarded video watched elsewhere starts it.
    /// </summary>
    public void startSaveDataAdCd()
    {
        GameMain hub = GameMain.getInstance();
        TimerManager timers = hub.timeManagerOverall;
        MazeTimer t = saveDataAdCd ??= timers.getTimer();
        int seconds = hub.dataManager.getGlobalConfig()?.saveDataAdCdTime ?? new GlobalConfig().saveDataAdCdTime;
        t.initTimer(seconds, () =>
        {
            if (saveDataAdCd != t) return;
            saveDataAdCd = null;
            timers.returnTimer(t);
        }, null, null, false);
        t.restart();
    }

    /// <summary>Saves the game into the autosave slot.</summary>
    public void autoSave() => saveAt(AutoSaveSlot);

    /// <summary>
    /// When the stored preferences do not write, tells the player why: another copy of the game
    /// uses the file, the file could not be read (saving is off for both), or the last write failed.
    /// </summary>
    public void tellIfSavingOff()
    {
        if (prefs is null) return;
        int word = prefs.usedElsewhere ? wordWrittenElsewhere
            : prefs.saveRefusedReason is not null ? wordSavingOff
            : prefs.lastSaveFault is not null ? wordSaveFailed : -1;
        if (word < 0) return;
        GameMain hub = GameMain.getInstance();
        hub.openDialog(MyTools.getStr(hub.dataManager.getOtherWords(word), prefs.path) ?? "", -1);
    }

    /// <summary>The slots that are not the autosave slot, in slot order.</summary>
    public List<SingleSavedata> saveDataList() => slots.Where(s => s.id != AutoSaveSlot).ToList();

    /// <summary>The slots in use, in slot order, the autosave slot included.</summary>
    public List<SingleSavedata> alreadyUsedSavedDatas() => slots.Where(s => s.isUsed).ToList();

    /// <summary>
    /// Rewrites the stored "global" record from the store's settings: the newest slot, sound,
    /// language, an empty list ("-1"), the date of the last rating request, a reserved "1", the
    /// portrait package, the battle mode, the MIDI music and the music package; then writes the
    /// store. Answers whether that reached the disk (always, with no store).
    /// </summary>
    public bool saveGlobal()
    {
        if (prefs is null) return true;
        DataManager dm = GameMain.getInstance().dataManager;
        DateTime t = dm.lastInAppScoreTime;
        string[] v =
        [
            I(newestSlot), dm.isSoundOn.value ? "1" : "0", I(dm.curLanguage.value), ConstPara.noneStr,
            I(t.Year) + ConstPara.Segmenter4 + I(t.Month) + ConstPara.Segmenter4 + I(t.Day), "1",
            I(dm.headModId), dm.isClassicBattleMode ? "1" : "0", I(dm.midiBgmModId.value), I(dm.bgmModId.value),
        ];
        prefs.SetString(GlobalKey, string.Join(ConstPara.Segmenter3, v));
        return prefs.Save();
    }

    /// <summary>
    /// Reads the stored "global" record back into the store at start and only then starts
    /// following the sound, language and music-package values, so every later change rewrites
    /// the record and reading it never does. A field the record is too short for, or a damaged
    /// field, leaves its setting standing; with no record the language follows the system's.
    /// </summary>
    public void loadPre(string? systemLanguage = null)
    {
        DataManager dm = GameMain.getInstance().dataManager;
        string s = prefs?.GetString(GlobalKey, ConstPara.noneStr) ?? ConstPara.noneStr;
        if (s == ConstPara.noneStr || s.Length == 0)
        {
            if (systemLanguage is not null) dm.curLanguage.setValue(languageOf(systemLanguage), true);
        }
        else readGlobal(s.Split(ConstPara.Segmenter3), dm);
        Log.Info($"settings: language {I(dm.curLanguage.value)}, sound {(dm.isSoundOn.value ? "on" : "off")}, classic battle {(dm.isClassicBattleMode ? "on" : "off")}, newest slot {I(newestSlot)}");
        readDescriptionComplete();
        dm.isSoundOn.update -= soundOnUpdate;
        dm.curLanguage.update -= languageUpdate;
        dm.bgmModId.update -= bgmModIdUpdate;
        dm.isSoundOn.update += soundOnUpdate;
        dm.curLanguage.update += languageUpdate;
        dm.bgmModId.update += bgmModIdUpdate;
    }

    private void readGlobal(string[] v, DataManager dm)
    {
        if (P(v[0]) is int newest && newest >= -1 && newest < SlotCount) newestSlot = newest;
        // This program's older record: the date in field 3 as yyyy-MM-dd, then the battle mode,
        // the MIDI music, the music package, the portrait package and the account.
        if (v.Length >= 4 && DateTime.TryParseExact(v[3], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime old))
        {
            readSoundAndLanguage(v, dm);
            dm.lastInAppScoreTime = old;
            if (v.Length >= 5 && P(v[4]) is int c) dm.isClassicBattleMode = c == 1;
            if (v.Length >= 6 && P(v[5]) is int midi) dm.midiBgmModId.setValue(midi, true);
            if (v.Length >= 7 && P(v[6]) is int bgm) dm.bgmModId.setValue(bgm, true);
            if (v.Length >= 8 && P(v[7]) is int head) dm.headModId = head;
            return;
        }
        if (v.Length < 3)
        {
            if (v.Length > 1) Log.Warning($"the stored settings record has {v.Length.ToString(CultureInfo.InvariantCulture)} fields: sound and language keep their values");
            return;
        }
        readSoundAndLanguage(v, dm);
        if (v.Length >= 5 && v[4].Split(ConstPara.Segmenter4) is [string ys, string ms, string ds]
            && P(ys) is int y && P(ms) is int m && P(ds) is int d && y is >= 1 and <= 9999 && m is >= 1 and <= 12 && d >= 1 && d <= DateTime.DaysInMonth(y, m))
            dm.lastInAppScoreTime = new DateTime(y, m, d, 0, 0, 0, DateTimeKind.Unspecified);
        if (v.Length >= 7 && P(v[6]) is int h) dm.setHeadImgMod(h);
        if (v.Length >= 8) dm.setBattleMode(v[7] == "1");
        if (v.Length >= 9 && P(v[8]) is int mi) dm.midiBgmModId.setValue(mi, true);
        if (v.Length >= 10 && P(v[9]) is int b) dm.bgmModId.setValue(b, true);
    }

    private static void readSoundAndLanguage(string[] v, DataManager dm)
    {
        dm.isSoundOn.setValue(v[1] == "1", true);
        if (P(v[2]) is int lang && lang is >= 0 and <= 3) dm.curLanguage.setValue(lang, true);
        else Log.Warning($"the stored settings record names language \"{v[2]}\": the language keeps its value");
    }

    /// <summary>The game's language for a system language name (zh-Hans / zh-CN 0, zh-Hant / zh-TW / zh-HK 1, ja 3, any other 2).</summary>
    public static int languageOf(string systemLanguage)
    {
        string l = systemLanguage.Replace('_', '-');
        if (l.StartsWith("ja", StringComparison.OrdinalIgnoreCase)) return 3;
        if (!l.StartsWith("zh", StringComparison.OrdinalIgnoreCase)) return 2;
        return l.Contains("Hant", StringComparison.OrdinalIgnoreCase) || l.Contains("TW", StringComparison.OrdinalIgnoreCase)
            || l.Contains("HK", StringComparison.OrdinalIgnoreCase) || l.Contains("MO", StringComparison.OrdinalIgnoreCase) ? 1 : 0;
    }

    private void soundOnUpdate(bool now, bool old) => saveGlobal();

    private void languageUpdate(int now, int old) => saveGlobal();

    private void bgmModIdUpdate(int now, int old) => saveGlobal();

    /// <summary>Loads the autosave slot; while it holds no game the player hears so and nothing changes.</summary>
    public void loadAuto()
    {
        GameMain hub = GameMain.getInstance();
        if (slots.Count > AutoSaveSlot && slots[AutoSaveSlot].isUsed) hub.loadGame(AutoSaveSlot);
        else hub.openDialog(hub.dataManager.getOtherWords(wordAutoSaveEmpty), -1);
    }

    /// <summary>Said when the autosave slot is loaded while it holds no game.</summary>
    public const int wordAutoSaveEmpty = 1573;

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
