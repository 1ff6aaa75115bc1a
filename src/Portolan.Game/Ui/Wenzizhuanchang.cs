/*
 * Runs a timed caption as a small state machine driven by frame time. show stores the settings,
 * empties the texts and starts the typing, either at once or when the opening fade reports its
 * end; step then counts time and moves phase through the waits. The last wait leads to an optional
 * closing fade and then to finish, which raises showOver. Call open before show when a fade is
 * wanted, since open is what finds or adds the fade tool; with none, both fades are skipped.
 */
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// The typewriter caption: a full-screen panel that types a story text character by character,
/// 0.2 s apiece, optionally fading in before and away after. Taps neither skip nor close it.
/// </summary>
public class Wenzizhuanchang : BaseUi
{
    public const float charTime = 0.2f, afterTypingTime = 1f, captionFadeTime = 1.5f;

    public Image? bck;
    public Text? text, btext;
    public UiFadeTool? fade;
    public string words = "";
    public float delayShowTime, delayOverTime;
    public Color bcolor = new(0, 0, 0, 0.7f);
    public Color ncolor = Color.black;
    public bool isShowBTxt, withFadeOut, autoClose;

    /// <summary>The caption has finished.</summary>
    public event Action? showOver;

    // The typing, stepped once per frame: 0 idle, 1 waiting before, 2 typing, 3 waiting after.
    private int phase;
    private int charIndex;
    private float wait, waited;

    /// <summary>
    /// Keeps parts already assigned and looks up the rest by name; a part not found stays null, and
    /// the code using it checks for that.
    /// </summary>
    private void bind()
    {
        bck ??= gameObject.Find("bck")?.GetComponent<Image>();
        text ??= gameObject.Find("text")?.GetComponent<Text>();
        btext ??= gameObject.Find("btext")?.GetComponent<Text>();
    }

    public override void open()
    {
        base.open();
        bind();
        fade ??= gameObject.GetComponent<UiFadeTool>() ?? gameObject.AddComponent<UiFadeTool>();
    }

    /// <summary>Starts a caption; delays in seconds.</summary>
    public void show(bool withFadeIn, string s, float delayBefore, bool seeThrough, float delayAfter, bool fadeOutAtEnd, bool close)
    {
        bind();
        words = s ?? "";
        delayShowTime = delayBefore;
        delayOverTime = delayAfter;
        isShowBTxt = seeThrough;
        withFadeOut = fadeOutAtEnd;
        autoClose = close;
        if (bck is not null) bck.color = seeThrough ? bcolor : ncolor;
        clearTexts();
        // Phase stays 0 through the opening fade, so step does nothing and isShowing is false
        // until startTyping runs.
        phase = 0;
        if (withFadeIn && fade is not null)
        {
            fade.alpha = 0;
            UiFadeTool f = fade;
            listenOnce(h => f.fadeoutOver += h, h => f.fadeoutOver -= h, startTyping);
            fade.fadeOut(0, captionFadeTime, true);
        }
        else startTyping();
    }

    /// <summary>Both text areas emptied; the background keeps its colour.</summary>
    public void showNoStr()
    {
        bind();
        phase = 0;
        clearTexts();
    }

    /// <summary>
    /// Empties both areas, as the previous caption may have typed into the other one.
    /// </summary>
    private void clearTexts()
    {
        if (text is not null) text.text = "";
        if (btext is not null) btext.text = "";
    }

    private void startTyping()
    {
        if (delayShowTime > 0) waitFor(1, delayShowTime);
        else typeNext();
    }

    private void waitFor(int p, float seconds)
    {
        phase = p;
        wait = seconds;
        waited = 0;
    }

    /// <summary>
    /// With "ab" and no delays, "a" appears at once, "b" at 0.2 s, the closing wait starts at 0.4 s
    /// and ends at 1.4 s. An empty text goes straight to that wait.
    /// </summary>
    private void typeNext()
    {
        if (charIndex >= words.Length && phase == 2)
        {
            Log.Info("caption typed");
            waitFor(3, afterTypingTime + Math.Max(0, delayOverTime));
            return;
        }
        // Any phase but 2 means a new caption, so typing restarts at the first character.
        if (phase != 2) charIndex = 0;
        if (charIndex < words.Length)
        {
            Text? area = isShowBTxt ? btext : text;
            if (area is not null) area.text += words[charIndex];
            charIndex++;
            waitFor(2, charTime);
        }
        else waitFor(3, afterTypingTime + Math.Max(0, delayOverTime));
    }

    protected override void Update() => step(Time.deltaTime);

    /// <summary>One frame of the typing.</summary>
    public void step(float dt)
    {
        if (phase == 0) return;
        waited += dt;
        // The small tolerance absorbs float rounding in the summed frame times. Time beyond the
        // wait is dropped, so a long frame still types one character at most.
        if (waited + 1e-4f < wait) return;
        switch (phase)
        {
            case 1:
                phase = 0;
                typeNext();
                break;
            case 2:
                typeNext();
                break;
            case 3:
                // Cleared first, or step would call showWordsOver again on each frame of the
                // closing fade.
                phase = 0;
                showWordsOver();
                break;
        }
    }

    private void showWordsOver()
    {
        if (withFadeOut && fade is not null)
        {
            UiFadeTool f = fade;
            listenOnce(h => f.fadeinOver += h, h => f.fadeinOver -= h, finish);
            fade.fadeIn(0, captionFadeTime, true);
        }
        else finish();
    }

    /// <summary>
    /// showOver is raised whether or not autoClose is set; when it is, close comes first.
    /// </summary>
    private void finish()
    {
        tellAfterClose(() =>
        {
            if (autoClose) close(true);
            showOver?.Invoke();
        });
    }

    /// <summary>The caption is typing or waiting.</summary>
    public bool isShowing() => phase != 0;

    /// <summary>The Back key leaves it open.</summary>
    public override bool backOut() => false;

    public override void clickBlank() { }
    public override void clickNotBlank() { }
}
