using System.Globalization;
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan;

/// <summary>
/// Stand-in for the start scene until the real one exists: the title, a ship's wheel
/// spinner turning at <see cref="angSp"/> degrees a second and the loading label, with the
/// device language's label first and larger and the other three languages below it.
/// </summary>
public sealed class StartScreen
{
    public const string wheelTexture = "startWheel";
    public const int wheelPixels = 256;
    /// <summary>Spinner speed, degrees per second.</summary>
    public const float angSp = 30f;

    public const string simplifiedLabel = "加载中";
    public const string traditionalLabel = "加載中";
    public const string japaneseLabel = "読み込み中";
    public const string otherLabel = "Loading";
    public const string title = "Portolan";

    public static readonly Color seaTop = Color.FromBytes(0x08, 0x1C, 0x2C);
    public static readonly Color seaBottom = Color.FromBytes(0x12, 0x36, 0x4E);
    public static readonly Color titleColor = Color.FromBytes(0xEE, 0xE4, 0xCD);
    public static readonly Color ruleColor = Color.FromBytes(0xC9, 0xA4, 0x5C, 0xD0);
    public static readonly Color mainLabelColor = Color.FromBytes(0xF4, 0xEF, 0xE4);
    public static readonly Color otherLabelColor = Color.FromBytes(0x9C, 0xB8, 0xCC);

    public static readonly Vector2 titlePosition = new(640, 110);
    public const float titleSize = 64;
    public static readonly RectF ruleRect = new(540, 214, 200, 2);
    public static readonly RectF wheelRect = new(540, 242, 200, 200);
    public static readonly Vector2 mainLabelPosition = new(640, 466);
    public const float mainLabelSize = 36;
    public const float otherLabelTop = 530;
    public const float otherLabelStep = 38;
    public const float otherLabelSize = 24;
    private const int seaBands = 24;

    /// <summary>Spinner angle in degrees, 0..360.</summary>
    public float ang { get; private set; }

    /// <summary>The four labels in drawing order: the device language's first.</summary>
    public IReadOnlyList<string> labels { get; }

    public StartScreen(CultureInfo culture)
    {
        string main = LoadingLabel(culture);
        labels = new[] { main }
            .Concat(new[] { simplifiedLabel, traditionalLabel, otherLabel, japaneseLabel }.Where(l => l != main))
            .ToArray();
    }

    /// <summary>
    /// The spinner label for the system language: Chinese and simplified Chinese "加载中",
    /// traditional Chinese (zh-Hant, Taiwan, Hong Kong, Macao) "加載中", Japanese "読み込み中",
    /// any other language "Loading".
    /// </summary>
    public static string LoadingLabel(CultureInfo culture)
    {
        for (CultureInfo c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            string name = c.Name;
            if (name.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase)) return traditionalLabel;
            if (name.Equals("zh-TW", StringComparison.OrdinalIgnoreCase) || name.Equals("zh-HK", StringComparison.OrdinalIgnoreCase)
                || name.Equals("zh-MO", StringComparison.OrdinalIgnoreCase)) return traditionalLabel;
            if (name.Equals("zh", StringComparison.OrdinalIgnoreCase)) return simplifiedLabel;
            if (name.Equals("ja", StringComparison.OrdinalIgnoreCase)) return japaneseLabel;
            if (ReferenceEquals(c, c.Parent)) break;
        }
        return otherLabel;
    }

    /// <summary>Frame handler: turns the spinner and draws the screen.</summary>
    public void Draw(DrawList list)
    {
        ang += angSp * Time.deltaTime;
        while (ang > 360f) ang -= 360f;

        list.background = seaTop;
        float bandHeight = Canvas.referenceHeight / (float)seaBands;
        for (int i = 0; i < seaBands; i++)
        {
            float t = i / (float)(seaBands - 1);
            var band = new Color(Lerp(seaTop.r, seaBottom.r, t), Lerp(seaTop.g, seaBottom.g, t), Lerp(seaTop.b, seaBottom.b, t));
            list.Add(new FillRectCommand(new RectF(0, i * bandHeight, Canvas.referenceWidth, bandHeight + 1), band));
        }

        list.Add(new TextCommand(title, titlePosition, titleSize, titleColor, TextAlign.Center));
        list.Add(new FillRectCommand(ruleRect, ruleColor));
        list.Add(new ImageCommand(wheelTexture, wheelRect, Color.white, ang));
        list.Add(new TextCommand(labels[0], mainLabelPosition, mainLabelSize, mainLabelColor, TextAlign.Center));
        for (int i = 1; i < labels.Count; i++)
            list.Add(new TextCommand(labels[i], new Vector2(640, otherLabelTop + (i - 1) * otherLabelStep), otherLabelSize,
                otherLabelColor, TextAlign.Center));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
