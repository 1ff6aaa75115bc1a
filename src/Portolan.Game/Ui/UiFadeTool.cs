using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// Fades the alpha group of its own object: out to opaque (the screen goes black under the root's
/// cover) or in to transparent, with a hold at full alpha, one step per frame by the frame time.
/// </summary>
public class UiFadeTool : Component
{
    public CanvasGroup? fadeUi;
    /// <summary>0 idle, 1 fading out (alpha rising), -1 fading in (alpha falling).</summary>
    public int fadeType;
    public float totalFadeTime = 0.5f;
    public float curPass;
    public float curStayTime;

    public event Action? fadeinOver;
    public event Action? fadeoutOver;

    private CanvasGroup group => fadeUi ??= gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    /// <summary>The object's alpha.</summary>
    public float alpha
    {
        get => group.alpha;
        set => group.alpha = value;
    }

    private void setUp(float hold, float time, bool front)
    {
        totalFadeTime = time;
        curStayTime = hold;
        curPass = 0;
        if (front) gameObject.SetAsLastSibling();
        gameObject.SetActive(true);
    }

    /// <summary>Fades to opaque over <paramref name="time"/>, then holds; already opaque, the end is reported at once.</summary>
    public void fadeOut(float hold, float time, bool front)
    {
        setUp(hold, time, front);
        if (group.alpha != 1f)
        {
            group.alpha = 0;
            fadeType = 1;
        }
        else fadeoutOver?.Invoke();
    }

    /// <summary>Holds opaque for <paramref name="hold"/>, then fades to transparent over <paramref name="time"/>.</summary>
    public void fadeIn(float hold, float time, bool front)
    {
        setUp(hold, time, front);
        group.alpha = 1;
        fadeType = -1;
    }

    public bool isInFade() => fadeType != 0;

    protected override void Update() => step(Time.deltaTime);

    /// <summary>One frame of the fade.</summary>
    public void step(float dt)
    {
        if (fadeType == -1)
        {
            if (curStayTime > 0)
            {
                curStayTime -= dt;
                return;
            }
            curPass += dt;
            float p = curPass < totalFadeTime ? curPass / totalFadeTime : 1f;
            group.alpha = 1 - p;
            if (p >= 1f)
            {
                gameObject.SetActive(false);
                fadeType = 0;
                fadeinOver?.Invoke();
            }
        }
        else if (fadeType == 1)
        {
            if (group.alpha < 1f)
            {
                curPass += dt;
                group.alpha = curPass < totalFadeTime ? curPass / totalFadeTime : 1f;
                return;
            }
            if (curStayTime > 0)
            {
                curStayTime -= dt;
                return;
            }
            fadeType = 0;
            fadeoutOver?.Invoke();
        }
    }
}
