using System.Numerics;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// The picture chooser: a preview and a stepper numbered from 1; confirming answers the 0-based
/// index of the picture shown. A tap beside the window closes it with no answer. Parts by name
/// under "window": "rt" (the preview's frame) with "rt/img" (a <see cref="GameIcon"/>), "sel"
/// (a <see cref="ListSelByAddOrReduce"/>), "yesBtn", "noBtn".
/// </summary>
public class ImgSel : BaseUi
{
    /// <summary>The stepper's text when there is nothing to choose.</summary>
    public const int emptyWord = 1011;
    /// <summary>The window's room around the preview: sides, and above and below it for the stepper and the buttons.</summary>
    public const float sidePadding = 40, minWidth = 420, belowPreview = 160, abovePreview = 30;

    public GameIcon? img;
    public RectTransform? rt;
    public ListSelByAddOrReduce? sel;
    public Sprite?[]? imgs;
    public int curSel;

    /// <summary>Confirmed with the index of the picture shown.</summary>
    public event Action<int>? yesSel;

    private RectTransform? window;
    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        window = gameObject.Find("window")?.transform as RectTransform;
        rt ??= gameObject.Find("window/rt")?.transform as RectTransform;
        img ??= gameObject.Find("window/rt/img")?.GetComponent<GameIcon>();
        sel ??= gameObject.Find("window/sel")?.GetComponent<ListSelByAddOrReduce>();
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    /// <summary>Shows picture <paramref name="di2"/> of <paramref name="ss"/> in a <paramref name="wid"/> x <paramref name="hei"/> frame.</summary>
    public void init(Sprite?[] ss, int wid, int hei, int di2)
    {
        bind();
        if (rt is not null) rt.sizeDelta = new Vector2(wid, hei);
        // the window grows with the frame so that the stepper and the buttons stay below it
        if (window is not null) window.sizeDelta = new Vector2(MathF.Max(minWidth, wid + 2 * sidePadding), hei + abovePreview + belowPreview);
        imgs = ss;
        var numbers = new List<int>(ss.Length);
        for (int i = 1; i <= ss.Length; i++) numbers.Add(i);
        sel?.init(numbers, emptyWord);
        curSel = di2;
        img?.setImage(picture(di2));
        sel?.setIndex(di2, true);
        if (sel is { } s) listen(() => s.select += select, () => s.select -= select);
    }

    /// <summary>The stepper moved to <paramref name="sv"/> (1-based).</summary>
    public void select(int sv)
    {
        curSel = sv - 1;
        img?.setImage(picture(curSel));
    }

    public void yes()
    {
        yesSel?.Invoke(curSel);
        close(true);
    }

    public void no() => close(true);

    public override void close(bool clearInUiManager)
    {
        sel?.uninit();
        imgs = null;
        base.close(clearInUiManager);
    }

    private Sprite? picture(int i) => imgs is not null && i >= 0 && i < imgs.Length ? imgs[i] : null;
}
