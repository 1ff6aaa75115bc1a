using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The colour picker of one portrait layer or of one part of a walking figure: a hue strip and a
/// saturation-value square, the chosen colour previewed live on the part. Confirming answers the
/// part and the colour; the picker itself never changes the record it shows. Parts by name under
/// "window": "Saturation" (with "Point_Stauration"), "Hue" (with "Point_Hue"), "head" (a
/// <see cref="HeadImage"/>), "avta" (an <see cref="AvtaImg"/>), "yesBtn", "noBtn".
/// </summary>
public class ColorPick : BaseUi
{
    public const float sWidth = 200, sHeight = 200;
    public const int hueSize = 50;

    public Image? Saturation, Hue, Paint;
    public RectTransform? Point_Stauration, Point_Hue;
    public Sprite? Saturation_Sprite, Hue_Sprite;
    public ColorPickClick? bhdClick, szClick;
    /// <summary>The hue picked on the strip, 8 bits a channel.</summary>
    public Color currentHue = Color.FromBytes(255, 0, 0);
    public int curPid = -1;
    public AvtaImg? avta;
    public HeadImage? head;
    /// <summary>The last point picked on the square, from its centre.</summary>
    public Vector2 clickPoint;

    /// <summary>The record shown (a portrait), or none.</summary>
    public HeadData? headData;
    /// <summary>The figure's eleven part ids in part order (body, dress, hair, moustache, cloak, head decoration, undergarment, sleeves, trousers, belt, shoes).</summary>
    public int[]? avtaParts;
    /// <summary>The eleven tints of the figure's parts, in the same order.</summary>
    public Color[]? avtaColors;

    /// <summary>Confirmed: the part and the colour, raised just before the picker closes.</summary>
    public event Action<int, Color>? colorSetYes;

    // ---- the hue ramp ----
    public static readonly int[] hues = [2, 0, 1, 2, 0, 1];
    public static readonly Color[] colors = [new(1, 0, 0), new(0, 0, 1), new(0, 0, 1), new(0, 1, 0), new(0, 1, 0), new(1, 0, 0)];

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        GameObject? w = gameObject.Find("window");
        Saturation = w?.Find("Saturation")?.GetComponent<Image>();
        Hue = w?.Find("Hue")?.GetComponent<Image>();
        Point_Stauration = w?.Find("Saturation/Point_Stauration")?.transform as RectTransform;
        Point_Hue = w?.Find("Hue/Point_Hue")?.transform as RectTransform;
        bhdClick = Saturation?.gameObject.GetComponent<ColorPickClick>();
        szClick = Hue?.gameObject.GetComponent<ColorPickClick>();
        head = w?.Find("head")?.GetComponent<HeadImage>();
        avta = w?.Find("avta")?.GetComponent<AvtaImg>();
        w?.Find("yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        w?.Find("noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    public override void open()
    {
        bind();
        base.open();
        if (bhdClick is { } b) listen(() => b.dragPoint += OnStaurationClick, () => b.dragPoint -= OnStaurationClick);
        if (szClick is { } z) listen(() => z.downPoint += OnHueClick, () => z.downPoint -= OnHueClick);
    }

    public void yes()
    {
        colorSetYes?.Invoke(curPid, Paint?.color ?? Color.white);
        close(true);
    }

    public void no() => close(true);

    /// <summary>Shows a portrait record with part <paramref name="pid"/> (0 face, 1 hair, 2 moustache) to tint.</summary>
    public void changeHeadPart(HeadData d, int pid)
    {
        bind();
        headData = d;
        avtaParts = null;
        avtaColors = null;
        avta?.gameObject.SetActive(false);
        if (head is not null)
        {
            head.uiManager ??= uiManager;
            head.gameObject.SetActive(true);
            head.setHead(d);
            Paint = head.getPartImg(pid);
        }
        curPid = pid;
        UpdateStauration();
        UpdateHue();
    }

    public void changeAvtaPart(int body, int dress, int hair, int moustache, int pifeng, int headdecorate, int neiyi, int xiuzi, int xiashen, int yaodai, int xiezi, int partId,
        Color bodyColor, Color dressColor, Color hairColor, Color moustacheColor, Color pifengColor, Color headdecorateColor, Color neiyiColor, Color xiuziColor, Color xiashenColor, Color yaodaiColor, Color xieziColor)
    {
        bind();
        headData = null;
        avtaParts = [body, dress, hair, moustache, pifeng, headdecorate, neiyi, xiuzi, xiashen, yaodai, xiezi];
        avtaColors = [bodyColor, dressColor, hairColor, moustacheColor, pifengColor, headdecorateColor, neiyiColor, xiuziColor, xiashenColor, yaodaiColor, xieziColor];
        head?.gameObject.SetActive(false);
        if (avta is not null)
        {
            avta.uiManager ??= uiManager;
            avta.gameObject.SetActive(true);
            var d = new AvtaViewData();
            for (int p = 0; p < AvtaViewData.partCount; p++) d.setPart(p, avtaParts[p], avtaColors[p]);
            avta.setAvta(d);
            Paint = avta.getAvtaPartImg(partId);
        }
        curPid = partId;
        UpdateStauration();
        UpdateHue();
    }

    /// <summary>The colour at t (0..1) of the hue ramp: red, magenta, blue, cyan, green, yellow, red.</summary>
    public static Color GetHue(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        int k = Math.Min(5, (int)MathF.Floor(6 * t));
        float f = 6 * t - k;
        if (k % 2 == 1) f = 1 - f;
        Color c = colors[k];
        return hues[k] switch { 0 => c with { r = f }, 1 => c with { g = f }, _ => c with { b = f } };
    }

    /// <summary>A hue at saturation s and darkness y (0 full brightness, 1 black); alpha 1.</summary>
    public static Color GetSaturation(Color hue, float s, float y)
    {
        float v = 1 - y;
        return new Color((1 - s + s * hue.r) * v, (1 - s + s * hue.g) * v, (1 - s + s * hue.b) * v, 1);
    }

    public void UpdateStauration()
    {
        var t = new Texture((int)sWidth, (int)sHeight, "saturation") { filterMode = FilterMode.Bilinear };
        byte[] px = t.pixels;
        for (int r = 0; r < sHeight; r++)
        {
            int row = ((int)sHeight - 1 - r) * (int)sWidth * 4;
            for (int c = 0; c < sWidth; c++)
            {
                Color col = GetSaturation(currentHue, c / sWidth, (sHeight - r) / sHeight);
                int i = row + c * 4;
                px[i] = toByte(col.r);
                px[i + 1] = toByte(col.g);
                px[i + 2] = toByte(col.b);
                px[i + 3] = 255;
            }
        }
        t.Apply();
        Saturation_Sprite = Sprite.Create(t);
        if (Saturation is not null) Saturation.sprite = Saturation_Sprite;
    }

    public void UpdateHue()
    {
        var t = new Texture(hueSize, hueSize, "hue") { filterMode = FilterMode.Bilinear };
        for (int r = 0; r < hueSize; r++)
        {
            Color col = GetHue((hueSize - r) / (float)hueSize);
            for (int c = 0; c < hueSize; c++) t.SetPixel(c, r, col);
        }
        t.Apply();
        Hue_Sprite = Sprite.Create(t);
        if (Hue is not null) Hue.sprite = Hue_Sprite;
    }

    /// <summary>A press on the strip at local point p picks the hue there.</summary>
    public void OnHueClick(Vector2 p)
    {
        float h = Hue?.rectTransform.rect.height ?? hueSize;
        float y = Math.Clamp(p.Y, -h / 2, h / 2);
        if (Point_Hue is not null) Point_Hue.anchoredPosition = new Vector2(0, y);
        Color c = GetHue(1 - (h / 2 + y) / h);
        currentHue = Color.FromBytes(toByte(c.r), toByte(c.g), toByte(c.b));
        UpdateStauration();
        UpdateColor();
    }

    /// <summary>A drag over the square at local point p picks saturation and value there.</summary>
    public void OnStaurationClick(Vector2 p)
    {
        UiRect r = Saturation?.rectTransform.rect ?? new UiRect(-sWidth / 2, -sHeight / 2, sWidth, sHeight);
        var q = new Vector2(Math.Clamp(p.X, -r.width / 2, r.width / 2), Math.Clamp(p.Y, -r.height / 2, r.height / 2));
        if (Point_Stauration is not null) Point_Stauration.anchoredPosition = q;
        clickPoint = q;
        UpdateColor();
    }

    public void UpdateColor()
    {
        UiRect r = Saturation?.rectTransform.rect ?? new UiRect(-sWidth / 2, -sHeight / 2, sWidth, sHeight);
        float s = (clickPoint.X + r.width / 2) / r.width;
        float y = 1 - (clickPoint.Y + r.height / 2) / r.height;
        Color c = GetSaturation(currentHue, s, y);
        if (Paint is null) return;
        if (head is not null && headData is not null && head.gameObject.activeSelf)
        {
            head.tint(Paint, c);
            if (curPid == HeadImage.HeadImg_Hari)
            {
                head.setHoufa(headData.hf, c);
                head.setHounaoshao(headData.hns, c);
                head.setLiuhai(headData.lh, c);
            }
        }
        else Paint.color = c;
    }

    private static byte toByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
