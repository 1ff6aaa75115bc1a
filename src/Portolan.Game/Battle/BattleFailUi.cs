using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>
/// The game-over screen, where every way of losing ends. It marks the game as over, tells of the
/// lead's end on one or two pages with the lead's portrait, turns the portrait black and white, and
/// on the last tap leaves for the start scene; after a lost battle it hands back to the battle,
/// which ends itself and then leaves (<see cref="failUiClose"/>). Taps count only while the tap
/// marker shows.
/// </summary>
public class BattleFailUi : BaseUi
{
    public const int Reason_Storm = 0, Reason_NoSailors = 1, Reason_Battle = 2, Reason_Years = 3, Reason_Story = 4;
    /// <summary>Length of each fade, and the waits before the tap marker and the grey portrait.</summary>
    public const float fadeTime = 0.5f, promptDelay = 1f, greyDelay = 0.5f;

    public GameObject? ifo1;
    public Text? text1;
    public GameObject? ifo2;
    public Text? text2;
    public HeadImage? head;
    public GameObject? clickFlag;
    public Image? back;

    /// <summary>Raised at the end of a lost battle's screen, once.</summary>
    public event Action? failUiClose;

    /// <summary>The cause: 0 a storm, 1 no sailors left, 2 a lost battle, 3 sixty years played, 4 the story; -1 none yet.</summary>
    public int type = -1;

    // The one running wait of the screen's routines: seconds left and what follows.
    private float waitLeft;
    private Action? waitThen;

    public override void open()
    {
        base.open();
        back ??= gameObject.GetComponent<Image>();
        ifo1 ??= gameObject.Find("ifo1");
        text1 ??= ifo1?.Find("text1")?.GetComponent<Text>();
        ifo2 ??= gameObject.Find("ifo2");
        text2 ??= ifo2?.Find("text2")?.GetComponent<Text>();
        head ??= ifo2?.Find("head")?.GetComponent<HeadImage>();
        clickFlag ??= gameObject.Find("clickFlag");
    }

    public override void clickNotBlank() => touch();

    /// <summary>The Back key leaves it open.</summary>
    public override bool backOut() => false;

    public override void clickBlank() => touch();

    /// <summary>Opens the screen for <paramref name="res"/>: the game is over from here on.</summary>
    public void gameOver(int res)
    {
        GameMain hub = ui.hub;
        DataManager dm = hub.dataManager;
        hub.isGameOver = true;
        type = res;
        setBackAlpha(0);
        RoleData? lead = dm.leadRole;
        if (lead is not null) head?.setHead(lead.getHead());
        string name = lead?.getName() ?? "";
        DateTime d = hub.dateTime;
        string[] fill = res == Reason_Years
            ? [year(d.Year), year(d.Month), year(d.Day), name, ConstPara.gameMaxYear.ToString(CultureInfo.InvariantCulture), name]
            : [year(d.Year), year(d.Month), year(d.Day), name, name];
        string words(int id) => MyTools.getStr(dm.getOtherWords(id), fill) ?? "";
        waitThen = null;
        if (res is Reason_Battle or Reason_Story)
        {
            ifo1?.SetActive(true);
            ifo2?.SetActive(false);
            clickFlag?.SetActive(false);
            if (text1 is not null) text1.text = words(429);
            if (text2 is not null) text2.text = words(430);
            wait(promptDelay, showPrompt);
            return;
        }
        hub.playBgm(ConstPara.Bgm_FailinNavalBattle, true);
        ifo1?.SetActive(false);
        ifo2?.SetActive(false);
        clickFlag?.SetActive(false);
        if (text2 is not null) text2.text = words(res switch { Reason_NoSailors => 1070, Reason_Years => 1079, _ => 1059 });
        fadeOutThen(outOver1);
    }

    private static string year(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every tap: ignored while the marker is hidden; on page 1 it goes to page 2, on page 2 it leaves.</summary>
    public void touch()
    {
        if (clickFlag is null || !clickFlag.activeSelf) return;
        clickFlag.SetActive(false);
        if (ifo1 is not null && ifo1.activeSelf) fadeOutThen(outOver1);
        else if (ifo2 is not null && ifo2.activeSelf) fadeOutThen(outOver2);
    }

    private Subscription? fade;

    private void fadeOutThen(Action over)
    {
        UiManager u = ui;
        fade?.Dispose();
        fade = listen(() => u.fadeoutOver += over, () => u.fadeoutOver -= over);
        u.fadeOut(fadeTime);
    }

    /// <summary>The screen is black: page 2 over the opaque background fades in, then the portrait greys and the marker shows.</summary>
    public void outOver1()
    {
        fade?.Dispose();
        step1();
    }

    /// <summary>The last fade is over: the lost battle takes over, every other end leaves for the start scene.</summary>
    public void outOver2()
    {
        fade?.Dispose();
        step2();
    }

    /// <summary>Page 2: the background opaque, the page shown, the fader clearing; 0.5 s later grey, 1 s later the marker.</summary>
    public void step1()
    {
        setBackAlpha(1);
        ifo1?.SetActive(false);
        ifo2?.SetActive(true);
        clickFlag?.SetActive(false);
        ui.fadeIn(0, fadeTime);
        wait(greyDelay, () =>
        {
            head?.toBlackWhite();
            wait(promptDelay, showPrompt);
        });
    }

    public void step2()
    {
        if (type == Reason_Battle) failUiClose?.Invoke();
        else ui.hub.gameOver();
    }

    private void showPrompt() => clickFlag?.SetActive(true);

    private void setBackAlpha(float a)
    {
        if (back is null) return;
        Color c = back.color;
        back.color = new Color(c.r, c.g, c.b, a);
    }

    private void wait(float seconds, Action then)
    {
        waitLeft = seconds;
        waitThen = then;
    }

    protected override void Update() => step(Time.deltaTime);

    /// <summary>Runs the screen's wait by <paramref name="dt"/> seconds.</summary>
    public void step(float dt)
    {
        if (waitThen is null) return;
        waitLeft -= dt;
        if (waitLeft > 0) return;
        Action then = waitThen;
        waitThen = null;
        then();
    }
}
