using Portolan.Game.Core;

namespace Portolan.Game.Ui;

// The root's full-screen fader.
public partial class UiManager
{
    /// <summary>The fade time of scene changes, the story, duels, the card game, battles and sleep.</summary>
    public const float sceneFadeTime = 0.5f;

    public UiFadeTool? fadeUi;

    /// <summary>The root's fader has cleared the screen.</summary>
    public event Action? fadeinOver;
    /// <summary>The root's fader has made the screen black.</summary>
    public event Action? fadeoutOver;

    private UiFadeTool fader(bool fromClear)
    {
        if (fadeUi is not null) return fadeUi;
        var obj = getUiGameObject(ConstPara.Prefab_fadeui);
        fadeUi = obj.GetComponent<UiFadeTool>() ?? obj.AddComponent<UiFadeTool>();
        if (fromClear) fadeUi.alpha = 0;
        fadeUi.fadeinOver += fInOver;
        fadeUi.fadeoutOver += fOutOver;
        return fadeUi;
    }

    private void fInOver() => fadeinOver?.Invoke();
    private void fOutOver() => fadeoutOver?.Invoke();

    /// <summary>Fades the screen to black over <paramref name="time"/>; not a panel, the stack and the pause stay as they are.</summary>
    public void fadeOut(float time) => fader(true).fadeOut(0, time, true);

    /// <summary>Holds black for <paramref name="hold"/>, then clears the screen over <paramref name="time"/>.</summary>
    public void fadeIn(float hold, float time) => fader(false).fadeIn(hold, time, true);

    /// <summary>Runs <paramref name="then"/> once, at the next end of a fade to black; the handle ends it earlier.</summary>
    public Subscription afterFadeOut(Action then) => Subscription.once(h => fadeoutOver += h, h => fadeoutOver -= h, then);

    /// <summary>Runs <paramref name="then"/> once, at the next end of a fade to clear; the handle ends it earlier.</summary>
    public Subscription afterFadeIn(Action then) => Subscription.once(h => fadeinOver += h, h => fadeinOver -= h, then);

    public bool isFading() => fadeUi is not null && fadeUi.isInFade();

    // ---- the typewriter caption ----
    public Wenzizhuanchang? wenzizhuanchang;

    private Wenzizhuanchang caption()
    {
        Wenzizhuanchang c = getPanel(ref wenzizhuanchang, ConstPara.Prefab_wenzizhuanchang);
        c.open();
        return c;
    }

    /// <summary>The plain caption on opaque black, fading away and closing itself at the end; the delay in milliseconds.</summary>
    public void openWzzc(string s, bool withFade, int delayMs)
        => caption().show(withFade, s, delayMs / 1000f, false, 0, true, true);

    /// <summary>The caption over the see-through background; delays in milliseconds.</summary>
    public void openWzzcHalfApl(string s, bool withFadeIn, int delayMs, bool withFadeOut, int endDelayMs, bool autoClose)
        => caption().show(withFadeIn, s, delayMs / 1000f, true, endDelayMs / 1000f, withFadeOut, autoClose);

    public void openWzzcNoStr() => caption().showNoStr();

    /// <summary>Closes the caption when it is showing.</summary>
    public void closeWzzc()
    {
        if (wenzizhuanchang is not null && wenzizhuanchang.gameObject.activeSelf) wenzizhuanchang.close(true);
    }
}
