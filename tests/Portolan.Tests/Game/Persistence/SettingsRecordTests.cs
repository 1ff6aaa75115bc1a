/*
 * Checks how the device-wide settings are read at start and written back on change. Each test
 * starts a hub over a temporary folder, with or without a stored record, and then looks at the
 * live settings or at the record on disk. A second start over the same folder plays the next run.
 * Fields are read one by one, so a damaged or missing field leaves its own setting at the default
 * and the others still count.
 */
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.State;
using Portolan.Tests.Engine;

namespace Portolan.Tests.Game.Persistence;

/// <summary>The device-wide settings record: read back at start, rewritten by every change, never a reason for the start to fail.</summary>
public sealed class SettingsRecordTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Separates the fields of the record; U+029B separates year, month and day inside the date
    /// field.
    /// </summary>
    private const char S = '\u029A';

    // A fresh run's hub over the data folder: the settings as they stand before the record is read.
    private GameMain start(string? global = null, string? systemLanguage = null)
    {
        if (global is not null)
        {
            var p = new Preferences(_dir.path);
            p.SetString(SaveDataCenter.GlobalKey, global);
            Assert.True(p.Save());
        }
        GameMain hub = GameMain.createForCurrentFlow();
        // The defaults are set before loadPre, so whatever the record does not supply keeps its
        // default.
        hub.dataManager.initGSaveData();
        hub.saveDataCenter.prefs = new Preferences(_dir.path);
        hub.saveDataCenter.loadPre(systemLanguage);
        return hub;
    }

    /// <summary>
    /// Read through new preferences, so the answer is what reached the disk; "" means that no
    /// record has been written.
    /// </summary>
    private string stored() => new Preferences(_dir.path).GetString(SaveDataCenter.GlobalKey, "");

    [Fact]
    public void LanguageSoundAndBattleModeChosenInOneRunAreThereInTheNext()
    {
        GameMain first = start();
        DataManager dm = first.dataManager;
        dm.curLanguage.setValue(1, true);
        dm.isSoundOn.setValue(false, true);
        dm.changeBattleMode();
        // The mode is read after the switch, so the test does not depend on which one is the
        // default.
        bool classic = dm.isClassicBattle();
        dm.bgmModId.setValue(7, true);
        first.saveDataCenter.saveAt(-5);   // no such slot: nothing saved, nothing newer
        // In order, the first three are the newest slot (-1, none), sound off and language 1; the
        // fifth is the date.
        Assert.Equal(["-1", "0", "1", "-1", "1984\u029B3\u029B15", "1"], stored().Split(S)[..6]);

        DataManager next = start().dataManager;
        Assert.Equal(1, next.curLanguage.value);
        Assert.False(next.isSoundOn.value);
        Assert.Equal(classic, next.isClassicBattle());
        Assert.Equal(7, next.bgmModId.value);
    }

    [Fact]
    public void ReadingTheRecordDoesNotWriteItAndEveryLaterChangeDoes()
    {
        string record = string.Join(S, "4", "1", "3", "-1", "1600\u029B2\u029B9", "1", "-1", "0", "0", "-1");
        GameMain hub = start(record);
        Assert.Equal(3, hub.dataManager.curLanguage.value);
        Assert.Equal(4, hub.saveDataCenter.newestSlot);
        Assert.Equal(new DateTime(1600, 2, 9), hub.dataManager.lastInAppScoreTime);
        // Loading sets the same values whose changes trigger a write, yet the stored text must
        // stay as it was.
        Assert.Equal(record, stored());

        hub.dataManager.isSoundOn.setValue(false, true);
        Assert.Equal("0", stored().Split(S)[1]);
        hub.dataManager.curLanguage.setValue(0, true);
        Assert.Equal("0", stored().Split(S)[2]);
        // The newest slot survives rewrites caused by other settings.
        Assert.Equal("4", stored().Split(S)[0]);
    }

    /// <summary>
    /// In the damaged row "x" is no slot, language 9 is out of range and month 13 is no date, so
    /// all three stay at their defaults, while the sound field "0" is still taken. The older layout
    /// holds its date as one text in the fourth field.
    /// </summary>
    public static TheoryData<string, int, bool, int, string> Records => new()
    {
        // record, language, sound, newest slot, rating date afterwards
        { "7", 2, true, 7, "1984-03-15" },                                           // one field: the newest slot only
        { string.Join(S, "2", "0", "1", "-1"), 1, false, 2, "1984-03-15" },            // four fields: the date stands
        { string.Join(S, "x", "0", "9", "-1", "1999\u029B13\u029B1"), 2, false, -1, "1984-03-15" },   // damaged fields stand
        { "\uFFFF\u0000", 2, true, -1, "1984-03-15" },
        { string.Join(S, "3", "1", "3", "1601-05-06", "1", "0", "-1", "-1", "-1", "0"), 3, true, 3, "1601-05-06" },   // this program's older record
        { "", 2, true, -1, "1984-03-15" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void ShortOldOrDamagedRecordsTakeWhatTheyCanAndNeverThrow(string record, int language, bool sound, int newest, string date)
    {
        using var log = new LogCapture();
        GameMain hub = start(record);
        Assert.Equal(language, hub.dataManager.curLanguage.value);
        Assert.Equal(sound, hub.dataManager.isSoundOn.value);
        Assert.Equal(newest, hub.saveDataCenter.newestSlot);
        Assert.Equal(date, hub.dataManager.lastInAppScoreTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Chinese with TW or Hant gives 1 and other Chinese gives 0; Japanese gives 3, and anything
    /// else, an empty name included, gives 2.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", 0)]
    [InlineData("zh-Hans", 0)]
    [InlineData("zh", 0)]
    [InlineData("zh-TW", 1)]
    [InlineData("zh-Hant-HK", 1)]
    [InlineData("ja-JP", 3)]
    [InlineData("en-GB", 2)]
    [InlineData("pt-PT", 2)]
    [InlineData("", 2)]
    public void WithoutARecordTheLanguageFollowsTheSystem(string system, int language)
    {
        GameMain hub = start(null, system);
        Assert.Equal(language, hub.dataManager.curLanguage.value);
        Assert.Equal(-1, hub.saveDataCenter.newestSlot);
        Assert.Equal("", stored());   // choosing from the system writes nothing
    }
}
