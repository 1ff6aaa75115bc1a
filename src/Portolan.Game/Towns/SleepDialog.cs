using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The inn's sleep question: a slider chooses the hour to wake, 0 to 23 (8 at first). Yes asks once
/// more in the shared dialog; when that closes every panel closes, the screen fades out to the
/// sleep music for <see cref="sleepTime"/> seconds on the always-running timers, and the lead wakes
/// in the street at the chosen hour of the next day. Sleeping costs nothing; a tap beside the
/// window does nothing. Parts by name under "window": "shezhi", "words", "yesBtn", "noBtn".
/// </summary>
public class SleepDialog : BaseUi
{
    public const int wordQuestion = 275, wordConfirmed = 276;
    public const int firstHour = 8;
    /// <summary>Seconds of the faded-out sleep.</summary>
    public static float sleepTime = 6;
    public const float fadeTime = 0.5f;

    public UiSlider? shezhi;
    public Text? words;
    /// <summary>The countdown of the sleep, held only while it runs.</summary>
    public MazeTimer? sleepTimer;
    /// <summary>The hour chosen when yes was pressed.</summary>
    public int chosenHour = firstHour;

    private bool bound;
    private Subscription? sleepAfterDialog;
    private GameMain hub => GameMain.getInstance();

    private void bind()
    {
        if (bound) return;
        bound = true;
        shezhi = gameObject.Find("window/shezhi")?.GetComponent<UiSlider>();
        words = gameObject.Find("window/words")?.GetComponent<Text>();
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    public override void open()
    {
        base.open();
        bind();
        if (shezhi is not null)
        {
            shezhi.uiManager ??= uiManager;
            shezhi.init(0, 23, firstHour, false);
            UiSlider s = shezhi;
            listen(() => s.valueChange += valueChange, () => s.valueChange -= valueChange);
        }
        updateWords();
    }

    /// <summary>The hour the slider shows.</summary>
    public int hour() => shezhi?.getCurValue() ?? firstHour;

    public void updateWords()
    {
        if (words is not null) words.text = MyTools.getStr(hub.dataManager.getOtherWords(wordQuestion), hour().ToString(CultureInfo.InvariantCulture)) ?? "";
    }

    public void valueChange(int v, UiSlider s) => updateWords();

    /// <summary>The Back key leaves it open.</summary>
    public override bool backOut() => false;

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        shezhi?.uninit();
        base.close(clearInUiManager);
    }

    public void no() => close(true);

    /// <summary>The hour is chosen: the inn's answer first, the sleep when it closes.</summary>
    public void yes()
    {
        chosenHour = hour();
        UiManager u = ui;
        sleepAfterDialog?.Dispose();
        sleepAfterDialog = listen(() => u.dialogClose += trueSleep, () => u.dialogClose -= trueSleep);
        u.openDialog([hub.dataManager.getOtherWords(wordConfirmed)], false, -1, null, false);
    }

    /// <summary>The lead lies down: the panels close, the screen fades out and the countdown runs.</summary>
    public void trueSleep()
    {
        UiManager u = ui;
        sleepAfterDialog?.Dispose();
        u.closeAll();
        Log.Info($"the lead sleeps until {chosenHour.ToString(CultureInfo.InvariantCulture)}:00");
        sleepTimer = hub.timeManagerOverall.getTimer();
        sleepTimer.initTimer(sleepTime, timeUp, null, null, false);
        sleepTimer.startTimer();
        hub.playBgm(ConstPara.Bgm_Sleep, false);
        u.fadeOut(fadeTime);
        hub.getAdManager().showBanner();
    }

    /// <summary>The hours from <paramref name="now"/> to <paramref name="wake"/> of the next day: 1 to 47.</summary>
    public static int hoursToSleep(int now, int wake) => wake - now + 24;

    /// <summary>The countdown is over: the lead wakes in the street, the hours slept passed.</summary>
    public void timeUp()
    {
        if (sleepTimer is not null) hub.timeManagerOverall.returnTimer(sleepTimer);
        sleepTimer = null;
        int h = hoursToSleep(hub.dateTime.Hour, chosenHour);
        if (hub.curScene is IndoorManager room) room.sleep(h);
        else hub.toTown(hub.countryModular.getLead().isLandingSupply, false, h, -1, -1, -1);
    }
}
