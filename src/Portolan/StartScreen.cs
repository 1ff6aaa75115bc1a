using System.Globalization;
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan;

/// <summary>
/// The desktop look of the start scene: while the loading panel is up, the title, the ship's wheel
/// turning with the start scene's spinner and the loading label, the device language's label first
/// and larger and the other three languages below it; once the hub's interface is in, the first
/// screen: the painted title picture of ships at sea at sunset over the whole window, the title
/// lettered in ink on the picture's parchment cartouche and a short line under it in the game's
/// language (over the plain sea, without the picture); the title's own panel shows the version.
/// </summary>
public sealed class StartScreen
{
    public const string wheelTexture = "startWheel";
    public const int wheelPixels = 256;
    /// <summary>Spinner speed, degrees per second.</summary>
    public const float angSp = 30f;

    public const string simplifiedLabel = GameStartScene.simplifiedLabel;
    public const string traditionalLabel = GameStartScene.traditionalLabel;
    public const string japaneseLabel = GameStartScene.japaneseLabel;
    public const string otherLabel = GameStartScene.otherLabel;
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
        this.culture = culture;
        string main = LoadingLabel(culture);
        labels = new[] { main }
            .Concat(new[] { simplifiedLabel, traditionalLabel, otherLabel, japaneseLabel }.Where(l => l != main))
            .ToArray();
    }

    /// <summary>The spinner label for the system language (see <see cref="GameStartScene.LoadingLabel"/>).</summary>
    public static string LoadingLabel(CultureInfo culture) => GameStartScene.LoadingLabel(culture);

    /// <summary>The running start scene; its spinner angle turns the wheel.</summary>
    public GameStartScene? scene;
    /// <summary>Whether the first screen is ready (the hub's interface is in); the loading panel fades out over it.</summary>
    public Func<bool>? firstScreen;
    /// <summary>An archive the game cannot run without that could not be read, or null; then the screen says so.</summary>
    public Func<string?>? damaged;
    private readonly CultureInfo culture;

    /// <summary>Told once, when the first screen is drawn for the first time with the loading panel gone.</summary>
    public event Action? firstScreenShown;
    private bool firstShown;

    public static readonly Vector2 firstTitlePosition = new(640, 250);
    public const float firstTitleSize = 96;
    public static readonly RectF firstRuleRect = new(490, 384, 300, 3);
    public static readonly Vector2 firstLinePosition = new(640, 410);
    /// <summary>The line under the title in the game's languages (0 simplified Chinese, 1 traditional, 2 English, 3 Japanese).</summary>
    public static readonly string[] firstLines = ["扬帆远航的贸易之旅", "揚帆遠航的貿易之旅", "A voyage of trade under sail", "帆に託す交易の航海"];
    public static string firstLine => firstLines[2];
    /// <summary>The game's language once its settings are read (a number outside 0..3 before: English).</summary>
    public Func<int>? language;
    private string line => language?.Invoke() is int l && l >= 0 && l < firstLines.Length ? firstLines[l] : firstLine;

    /// <summary>Frame handler: turns the spinner and draws the screen.</summary>
    public void Draw(DrawList list)
    {
        if (scene is not null) ang = scene.ang;
        else
        {
            ang += angSp * Time.deltaTime;
            while (ang > 360f) ang -= 360f;
        }

        list.background = seaTop;
        float bandHeight = Canvas.referenceHeight / (float)seaBands;
        for (int i = 0; i < seaBands; i++)
        {
            float t = i / (float)(seaBands - 1);
            var band = new Color(Lerp(seaTop.r, seaBottom.r, t), Lerp(seaTop.g, seaBottom.g, t), Lerp(seaTop.b, seaBottom.b, t));
            list.Add(new FillRectCommand(new RectF(0, i * bandHeight, Canvas.referenceWidth, bandHeight + 1), band));
        }

        if (damaged?.Invoke() is string archive && firstScreen?.Invoke() == true)
        {
            DrawDamaged(list, archive);
            return;
        }
        bool first = firstScreen?.Invoke() == true;
        // The loading panel lies over the first screen and fades out over it when the interface
        // is in, so the change is a cross-fade rather than a cut with the title jumping.
        bool loading = !first || scene is { initUi: true };
        float panelAlpha = scene is { flag: 2 } ? Math.Clamp(scene.cg, 0f, 1f) : 1f;
        if (first && (!loading || panelAlpha < 1f))
        {
            float k = loading ? 1f - panelAlpha : 1f;
            if (UiSkin.get(UiSkin.titlePictureName) is { } picture) DrawTitlePicture(list, picture, line, k);
            else
            {
                list.Add(new TextCommand(title, firstTitlePosition, firstTitleSize, Faded(titleColor, k), TextAlign.Center));
                list.Add(new FillRectCommand(firstRuleRect, Faded(ruleColor, k)));
                list.Add(new TextCommand(line, firstLinePosition, otherLabelSize, Faded(otherLabelColor, k), TextAlign.Center));
            }
            if (!firstShown && !loading)
            {
                firstShown = true;
                firstScreenShown?.Invoke();
            }
        }
        if (!loading) return;
        list.Add(new TextCommand(title, titlePosition, titleSize, Faded(titleColor, panelAlpha), TextAlign.Center));
        list.Add(new FillRectCommand(ruleRect, Faded(ruleColor, panelAlpha)));
        list.Add(new ImageCommand(wheelTexture, wheelRect, Faded(Color.white, panelAlpha), ang));
        list.Add(new TextCommand(labels[0], mainLabelPosition, mainLabelSize, Faded(mainLabelColor, panelAlpha), TextAlign.Center));
        for (int i = 1; i < labels.Count; i++)
            list.Add(new TextCommand(labels[i], new Vector2(640, otherLabelTop + (i - 1) * otherLabelStep), otherLabelSize,
                Faded(otherLabelColor, panelAlpha), TextAlign.Center));
    }

    public static readonly Color inkColor = Color.FromBytes(0x2A, 0x1A, 0x0E);
    public static readonly Color inkLightColor = Color.FromBytes(0xFB, 0xF3, 0xDC, 0xC0);
    public static readonly Color shadowColor = Color.FromBytes(0x05, 0x0B, 0x14, 0xC0);
    public static readonly Color lineColor = Color.FromBytes(0xF6, 0xE6, 0xC2);
    public static readonly Vector2 shadowOffset = new(2, 2);
    /// <summary>The title on the picture's cartouche and the line below it.</summary>
    public static readonly Vector2 pictureTitlePosition = new(640, 88);
    public const float pictureTitleSize = 92;
    public static readonly Vector2 pictureLinePosition = new(640, 262);
    public const float pictureLineSize = 28;

    // The title picture over the window, and the title lettered in ink on its cartouche with a light
    // edge below and right of the strokes, as cut into the parchment.
    private static void DrawTitlePicture(DrawList list, Portolan.Engine.Sprites.Sprite picture, string firstLine, float k)
    {
        list.Add(new SpriteCommand(picture.texture, picture.rect, new RectF(0, 0, Canvas.referenceWidth, Canvas.referenceHeight), Faded(Color.white, k)));
        list.Add(new TextCommand(title, pictureTitlePosition + shadowOffset, pictureTitleSize, Faded(inkLightColor, k), TextAlign.Center));
        list.Add(new TextCommand(title, pictureTitlePosition, pictureTitleSize, Faded(inkColor, k), TextAlign.Center));
        list.Add(new TextCommand(firstLine, pictureLinePosition + shadowOffset, pictureLineSize, Faded(shadowColor, k), TextAlign.Center));
        list.Add(new TextCommand(firstLine, pictureLinePosition, pictureLineSize, Faded(lineColor, k), TextAlign.Center));
    }

    /// <summary>The damaged installation's screen: the title and the message, the device language's first and larger.</summary>
    private void DrawDamaged(DrawList list, string archive)
    {
        list.Add(new TextCommand(title, titlePosition, titleSize, titleColor, TextAlign.Center));
        list.Add(new FillRectCommand(ruleRect, ruleColor));
        int main = DamagedInstallation.languageOf(culture);
        float y = damagedTop;
        list.Add(new TextCommand(DamagedInstallation.text(main, archive), new Vector2(640, y), damagedMainSize, mainLabelColor, TextAlign.Center));
        y += damagedMainStep;
        foreach (int lang in new[] { 2, 0, 1, 3 }.Where(l => l != main))
        {
            list.Add(new TextCommand(DamagedInstallation.text(lang, archive), new Vector2(640, y), damagedOtherSize, otherLabelColor, TextAlign.Center));
            y += damagedOtherStep;
        }
    }

    public const float damagedTop = 250, damagedMainSize = 26, damagedMainStep = 110, damagedOtherSize = 18, damagedOtherStep = 80;

    private static Color Faded(Color c, float k) => k >= 1f ? c : c with { a = c.a * k };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
