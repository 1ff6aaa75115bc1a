using System.Numerics;

namespace Portolan.TestScenes;

/// <summary>
/// A screen with every kind of interface widget, for the smoke tests and for looking at the
/// toolkit (<c>--test-scene widgets</c>): texts in the four languages with colour tags, a
/// scrolling list of 30 rows clipped by its viewport, toggles in a group, a slider, an input field
/// that has the focus (with <c>--type-text</c> the text is typed into it a few frames in), an open
/// drop-down lying over the buttons, a long-press button, a grid of sprite icons and a nine-slice
/// frame. <see cref="spriteArea"/> is left empty for the animated tile map and sprites.
/// All rectangles are canvas units from the top-left corner.
/// </summary>
public sealed class WidgetTestScene
{
    public const string sceneName = "widgets";
    public static readonly TestSceneSwitch typeTextSwitch = new("--type-text", "TEXT", "type TEXT into its focused input field a few frames after the start");
    public static readonly TestScene scene = new(sceneName, "every kind of interface widget, with a tile map and ships", Make, typeTextSwitch);
    /// <summary>The frame after which the text of <c>--type-text</c> is posted.</summary>
    public const int typeTextFrame = 5;
    public const int rowCount = 30;
    public const float rowHeight = 50;
    /// <summary>How far the list is scrolled at the start: the first row is cut by the viewport's top edge.</summary>
    public const float listScroll = 25;

    public static readonly Color background = Color.FromBytes(0x0E, 0x22, 0x33);
    public static readonly Color rowColorEven = Color.FromBytes(0x2E, 0x5A, 0x7A);
    public static readonly Color rowColorOdd = Color.FromBytes(0x3B, 0x6E, 0x8F);
    public static readonly Color buttonColor = Color.FromBytes(0xC9, 0x8E, 0x3A);

    /// <summary>Reserved for the tile map and sprites.</summary>
    public static readonly RectF spriteArea = new(860, 380, 400, 300);
    public static readonly RectF languagePanel = new(20, 20, 420, 200);
    public static readonly RectF listRect = new(20, 240, 420, 460);
    public static readonly RectF fieldRect = new(460, 220, 360, 44);
    public static readonly RectF dropdownRect = new(460, 290, 240, 40);
    public const float dropdownListHeight = 186;
    public static readonly RectF coveredButtonRect = new(460, 400, 170, 44);
    public static readonly RectF freeButtonRect = new(650, 400, 170, 44);
    /// <summary>The nine-slice frame; its outer two pixels are <see cref="frameEdgeColor"/>.</summary>
    public static readonly RectF frameRect = new(860, 20, 400, 340);
    public static readonly Color frameEdgeColor = Color.FromBytes(0xC9, 0xA4, 0x5C);
    /// <summary>The first cargo mark, drawn 8 times its 8-pixel sprite, sampled point by point.</summary>
    public static readonly RectF firstMarkRect = new(896, 85, 64, 64);
    public static readonly Color firstMarkInk = new(0.85f, 0.25f, 0.2f);
    public static readonly Color markPaper = Color.FromBytes(0xF4, 0xEF, 0xE4);

    /// <summary>The four sample texts: simplified Chinese, traditional Chinese, English, Japanese.</summary>
    public static readonly IReadOnlyList<string> languageSamples = new[]
    {
        "简体中文：船队已抵达<color=#FFD700>泉州</color>港。",
        "繁體中文：船隊已抵達<color=#7FD4FF>里斯本</color>港。",
        "English: the fleet reached <color=red>Lisbon</color>.",
        "日本語：艦隊は<color=yellow>長崎</color>に着きました。",
    };

    /// <summary>Where sample text <paramref name="i"/> is laid out.</summary>
    public static RectF LanguageRect(int i) => new(languagePanel.x + 16, languagePanel.y + 44 + i * 38, languagePanel.width - 32, 36);

    private readonly EngineLoop _loop;
    private readonly string? _typeText;
    private int _frames;

    public UiCanvas canvas { get; }
    public InputField nameField { get; }
    public Dropdown dropdown { get; }
    public ScrollRect list { get; }
    public Slider slider { get; }
    public ToggleGroup toggleGroup { get; }
    /// <summary>The empty rect left for the tile map and sprites.</summary>
    public RectTransform spriteAreaRect { get; }

    private static void Make(TestSceneStart start)
    {
        _ = new WidgetTestScene(start.loop, start.Value(typeTextSwitch));
        // The widget screen leaves its lower-right area to the world drawing.
        start.loop.frame += new SpriteTestLayer(start.loop.scenes, paintsBackdrop: false).Draw;
    }

    public WidgetTestScene(EngineLoop loop, string? typeText = null)
    {
        _loop = loop;
        _typeText = typeText;
        canvas = UiCanvas.Create(loop, "Widget test", survivesSceneLoad: true);
        var root = canvas.gameObject;

        Panel(root, "Languages", languagePanel);
        Label(root, "Texts", new RectF(languagePanel.x + 16, languagePanel.y + 6, 300, 32), 24, UiFactory.accentColor);
        for (int i = 0; i < languageSamples.Count; i++)
        {
            var t = Label(root, $"Language {i}", LanguageRect(i), 22, UiFactory.lightTextColor);
            t.text = languageSamples[i];
        }

        list = BuildList(root);

        var toggles = Panel(root, "Toggles", new RectF(460, 20, 360, 132));
        toggleGroup = toggles.AddComponent<ToggleGroup>();
        Label(root, "Steer by", new RectF(476, 26, 200, 30), 22, UiFactory.accentColor);
        string[] choices = { "Wind", "Current", "Stars" };
        for (int i = 0; i < choices.Length; i++)
        {
            var toggle = UiFactory.CreateToggle(root, $"Toggle {choices[i]}", choices[i], toggleGroup);
            Place(toggle, new RectF(476 + (i % 3) * 112, 66, 108, 32));
            toggle.isOn = i == 1;
        }
        var fleet = UiFactory.CreateToggle(root, "Toggle fleet", "Keep fleet together");
        Place(fleet, new RectF(476, 108, 300, 32));
        fleet.isOn = true;

        Label(root, "Crew", new RectF(460, 160, 80, 30), 22, UiFactory.lightTextColor);
        slider = UiFactory.CreateSlider(root, "Crew slider");
        Place(slider, new RectF(540, 164, 200, 24));
        slider.minValue = 0;
        slider.maxValue = 120;
        slider.wholeNumbers = true;
        var crewValue = Label(root, "Crew value", new RectF(752, 160, 68, 30), 22, UiFactory.lightTextColor);
        crewValue.alignment = TextAnchor.MiddleRight;
        slider.onValueChanged.AddListener(v => crewValue.text = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture));
        slider.value = 72;

        nameField = UiFactory.CreateInputField(root, "Captain name", "Captain's name…");
        Place(nameField, fieldRect);
        nameField.characterLimit = 24;

        Button(root, "Set sail", coveredButtonRect);
        Button(root, "Harbour", freeButtonRect);
        var disabled = Button(root, "Disabled", new RectF(650, 456, 170, 44));
        disabled.interactable = false;
        var hold = Button(root, "Hold to repeat", new RectF(460, 512, 360, 44));
        hold.gameObject.AddComponent<LongPress>();

        BuildPictures(root);
        BuildSpriteArea(root, out RectTransform area);
        spriteAreaRect = area;

        // The drop-down comes last among the controls but its open list still lies over them all.
        dropdown = UiFactory.CreateDropdown(root, "Language", new[] { "简体中文", "繁體中文", "English", "日本語", "Português", "Español" },
            22, dropdownListHeight);
        Place(dropdown, dropdownRect);
        dropdown.value = 2;
        dropdown.Show();

        EventSystem.Get(loop).SetSelectedGameObject(nameField.gameObject);
        loop.frame += OnFrame;
    }

    private void OnFrame(DrawList drawList)
    {
        drawList.background = background;
        if (++_frames == typeTextFrame && !string.IsNullOrEmpty(_typeText)) _loop.input.Post(InputEvent.Text(_typeText));
    }

    private static void Place(Component c, RectF r) => ((RectTransform)c.transform).SetTopLeft(r.x, r.y, r.width, r.height);

    private static GameObject Panel(GameObject parent, string name, RectF r)
    {
        var image = UiFactory.CreateImage(parent, name, UiFactory.panelColor);
        Place(image, r);
        return image.gameObject;
    }

    private static Text Label(GameObject parent, string name, RectF r, int size, Color color)
    {
        var t = UiFactory.CreateText(parent, name, name, size, color);
        t.raycastTarget = false;
        Place(t, r);
        return t;
    }

    private static Button Button(GameObject parent, string label, RectF r)
    {
        var b = UiFactory.CreateButton(parent, label, label);
        b.gameObject.GetComponent<Image>()!.color = buttonColor;
        Place(b, r);
        return b;
    }

    private static ScrollRect BuildList(GameObject root)
    {
        var scroll = UiFactory.CreateScrollView(root, "Cargo list", out RectTransform content);
        Place(scroll, listRect);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        string[] goods = { "Silk", "Tea", "Porcelain", "Pepper", "Cloves", "Cotton", "Wine", "Wool", "Silver", "Ivory" };
        for (int i = 0; i < rowCount; i++)
        {
            var row = UiFactory.CreateImage(content.gameObject, $"Row {i + 1}", i % 2 == 0 ? rowColorEven : rowColorOdd);
            ((RectTransform)row.transform).sizeDelta = new Vector2(0, rowHeight);
            var name = UiFactory.CreateText(row.gameObject, "Name", $"{i + 1,2}. {goods[i % goods.Length]}", 20);
            name.raycastTarget = false;
            Inset(name, 14, 0, 120, 0);
            var price = UiFactory.CreateText(row.gameObject, "Price", $"<color=#FFD700>{(i * 37 + 120) % 900 + 40}</color> gold", 20,
                alignment: TextAnchor.MiddleRight);
            price.raycastTarget = false;
            Inset(price, 200, 0, 14, 0);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        content.anchoredPosition = new Vector2(0, listScroll);
        return scroll;
    }

    private static void Inset(Component c, float left, float bottom, float right, float top)
    {
        ((RectTransform)c.transform).Inset(left, bottom, right, top);
    }

    /// <summary>A nine-slice frame around a grid of sprite icons cut from one point-sampled sheet.</summary>
    private static void BuildPictures(GameObject root)
    {
        var frameTexture = new Texture(24, 24, "frame") { filterMode = FilterMode.Point };
        for (int y = 0; y < 24; y++)
            for (int x = 0; x < 24; x++)
            {
                int edge = Math.Min(Math.Min(x, y), Math.Min(23 - x, 23 - y));
                Color c = edge < 2 ? frameEdgeColor : edge < 4 ? Color.FromBytes(0x6B, 0x4E, 0x2A) : Color.FromBytes(0x1B, 0x2A, 0x38, 0xF0);
                frameTexture.SetPixel(x, y, c);
            }
        frameTexture.Apply();
        var frame = UiFactory.CreateImage(root, "Frame", Color.white);
        frame.sprite = new Sprite(frameTexture, new RectF(0, 0, 24, 24), new Vector2(0.5f, 0.5f), 100, "frame", new Border(8, 8, 8, 8));
        frame.type = ImageType.Sliced;
        Place(frame, frameRect);
        Label(root, "Cargo marks", new RectF(880, 30, 360, 30), 22, UiFactory.accentColor);

        var sheet = new Texture(32, 8, "marks") { filterMode = FilterMode.Point };
        Color[] inks = { firstMarkInk, new(0.2f, 0.6f, 0.3f), new(0.25f, 0.45f, 0.85f), new(0.9f, 0.8f, 0.3f) };
        for (int i = 0; i < 4; i++)
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++)
                {
                    bool mark = (x + y) % 4 == 0 || x == 0 || y == 0 || x == 7 || y == 7;
                    sheet.SetPixel(i * 8 + x, y, mark ? inks[i] : markPaper);
                }
        sheet.Apply();
        var grid = UiFactory.CreateObject("Marks grid", root);
        ((RectTransform)grid.transform).SetTopLeft(880, 70, 360, 270);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(64, 64);
        layout.spacing = new Vector2(24, 24);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 4;
        layout.childAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < 12; i++)
        {
            var icon = UiFactory.CreateImage(grid, $"Mark {i}", Color.white);
            icon.sprite = new Sprite(sheet, new RectF(i % 4 * 8, 0, 8, 8), new Vector2(0.5f, 0.5f), 100, $"mark{i % 4}");
        }
    }

    /// <summary>The reserved area: an empty rect; the tile map and ships are drawn into it by their camera.</summary>
    private static void BuildSpriteArea(GameObject root, out RectTransform area)
    {
        var o = UiFactory.CreateObject("Sprite area", root);
        area = (RectTransform)o.transform;
        area.SetTopLeft(spriteArea.x, spriteArea.y, spriteArea.width, spriteArea.height);
    }

    private static void Edge(GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Color color)
    {
        var line = UiFactory.CreateImage(parent, "Edge", color);
        line.raycastTarget = false;
        var rt = (RectTransform)line.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
    }
}
