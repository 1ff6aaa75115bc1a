using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>
/// The water strips under a title: each frame every strip slides down one unit, from 320 to the
/// lowest place above <see cref="endY"/>, and wraps to 320. <see cref="showMask"/> hides the strips
/// and fades the mask to opaque, then tells the title that started it that its intro is over.
/// </summary>
public class TitleMask : Component
{
    /// <summary>Where a strip starts again once it passed <see cref="endY"/>.</summary>
    public const float topY = 320;

    public readonly List<RectTransform> waters = new();
    /// <summary>The layer the strips are drawn in; hidden when the mask starts.</summary>
    public CanvasGroup? waterLayer;
    public UiFadeTool? fade;
    public float waterHei = 240;
    public float endY = -320;
    public float moveSp = -1;

    /// <summary>Raised once the mask is opaque after <see cref="showMask"/>.</summary>
    public event Action? introOver;

    private bool masking;

    /// <summary>Hides the strips and fades the mask to opaque over 2.5 s, in front of everything.</summary>
    public void showMask()
    {
        if (waterLayer is not null) waterLayer.alpha = 0;
        masking = true;
        fade?.fadeOut(0, 2.5f, true);
    }

    protected override void Update() => step();

    /// <summary>One frame: the strips move; a running mask that stopped fading reports the intro over.</summary>
    public void step()
    {
        foreach (RectTransform w in waters)
        {
            Vector2 p = w.anchoredPosition;
            float y = MathF.Truncate(p.Y) + moveSp;
            w.anchoredPosition = new Vector2(p.X, y > endY ? y : topY);
        }
        if (!masking || fade?.isInFade() == true) return;
        masking = false;
        introOver?.Invoke();
    }
}
