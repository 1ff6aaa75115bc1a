/*
 * Drives the portrait maker, the figure maker and the colour picker with simulated clicks and
 * drags, then checks the records and tints they answer with. A test opens a maker through the UI
 * root, subscribes to its result event, hands it a starting record and taps buttons found by path.
 * Colour buttons open the shared picker, whose choice reaches the maker when its own yesBtn is
 * tapped. The JSON and colour ramp tests call their code directly, without the pointer. The test
 * framework builds a new instance per test, so the kit and UI root are not shared between tests.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;
using Portolan.Tests.Engine.Ui;

namespace Portolan.Tests.Game.People;

/// <summary>The portrait maker, the figure maker and the colour picker, driven by the pointer through the engine's events.</summary>
public sealed class MakerTests : IDisposable
{
    private readonly UiKit kit = new();
    private readonly UiManager ui;

    /// <summary>
    /// The hub comes first because the UI root is built on it, and the painted parts are filed
    /// before a maker opens, since tests compare sprite names and tints taken from them.
    /// </summary>
    public MakerTests()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        ui = new UiManager(hub, kit.root);
        hub.initUi(ui);
        LooksAssets.load(ui);
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
    }

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// The centre of the object's rectangle in world space, so a tap lands inside the control
    /// wherever the layout puts it.
    /// </summary>
    private static Vector2 at(GameObject o) => ((RectTransform)o.transform).worldRect.center;

    // Interface space (y up) to the canvas points the pointer uses (y down).
    private void tap(GameObject o)
    {
        Vector2 p = at(o);
        kit.Click(p.X, 720 - p.Y);
    }

    /// <summary>
    /// The path is relative to the panel's window object. A missing control throws with its path,
    /// so a renamed button is reported by name and not as a null reference.
    /// </summary>
    private void tap(BaseUi panel, string path) => tap(panel.gameObject.Find("window/" + path) ?? throw new InvalidOperationException(path));

    /// <summary>
    /// Offsets are measured from the object's centre with y up, so (150, 150) moves right and
    /// upwards; subtracting the y offset turns it into the pointer's direction.
    /// </summary>
    private void drag(GameObject o, Vector2 fromOffset, Vector2 toOffset)
    {
        Vector2 c = at(o);
        kit.Drag(new Vector2(c.X + fromOffset.X, 720 - c.Y - fromOffset.Y), new Vector2(c.X + toOffset.X, 720 - c.Y - toOffset.Y));
    }

    [Fact]
    public void ConfirmingThePortraitMakerUntouchedReturnsTheRecordGivenAndAnOwnPictureStartsFromTheDefaults()
    {
        var given = new HeadData { id = 12, f = 3, e = 2, c = 7, h = 5, hns = 2, fc = new Color(0.9f, 0.7f, 0.5f), b = 3 };
        ui.openHeadMade();
        HeadMade m = ui.headMade!;
        HeadData? got = null;
        m.madeHeadYes += d => got = d;
        m.startMade(given);
        tap(m, "yesBtn");
        Assert.NotNull(got);
        // The answer carries id 0, so the given id is put back before comparing. This works
        // because copy leaves the id of its target alone.
        Assert.Equal(Portolan.Engine.Json.JsonMapper.ToJson(given), Portolan.Engine.Json.JsonMapper.ToJson(copyWithId(got!, 12)));
        Assert.Equal(0, got!.id);
        Assert.False(m.isOpen());

        ui.openHeadMade();
        m.madeHeadYes += d => got = d;
        // A record that is not carried over: the answer has to equal a newly constructed HeadData,
        // so neither b = 2005 nor f = 1 may decide the outcome.
        m.startMade(new HeadData { b = 2005, f = 1 });
        tap(m, "yesBtn");
        Assert.Equal(Portolan.Engine.Json.JsonMapper.ToJson(new HeadData()), Portolan.Engine.Json.JsonMapper.ToJson(got!));
    }

    private static HeadData copyWithId(HeadData d, int id)
    {
        var c = new HeadData { id = id };
        c.copy(d);
        return c;
    }

    [Fact]
    public void ThePortraitMakerChoosesPartsAndAHairColourByMouse()
    {
        ui.openHeadMade();
        HeadMade m = ui.headMade!;
        HeadData? got = null;
        m.madeHeadYes += d => got = d;
        m.startMade(null);
        // Starting from null gives the default record, whose c is 4, so two steps forward reach 6
        // and the sprite clothes6.
        tap(m, "clothesSet/add");
        tap(m, "clothesSet/add");
        tap(m, "moustacheSet/add");
        tap(m, "back2");
        Assert.Equal("clothes6", m.head!.clothes!.sprite!.name);
        // the hair colour: a pure hue from the strip, then the square's top-right corner
        tap(m, "hairColorBtn");
        // Read after the tap, because the hair colour button is what opens the picker.
        ColorPick p = ui.colorPick!;
        Assert.True(p.isOpen());
        GameObject hue = p.gameObject.Find("window/Hue")!, sat = p.gameObject.Find("window/Saturation")!;
        Vector2 hc = at(hue);
        kit.Click(hc.X, 720 - hc.Y); // the centre of the strip: cyan
        drag(sat, new Vector2(0, 0), new Vector2(150, 150)); // dragged past the corner: full saturation and brightness
        Color cyan = new(0, 1, 1, 1);
        // the picker's own preview shows it live; the maker's takes it on confirming
        Assert.Equal(cyan, p.head!.houfa!.color, new ColorNear());
        Assert.Equal(cyan, p.head.liuhai!.color, new ColorNear());
        Assert.Equal(Color.white, m.head.houfa!.color);
        tap(p, "yesBtn");
        Assert.False(p.isOpen());
        Assert.Equal(cyan, m.head.houfa!.color, new ColorNear());
        Assert.Equal(cyan, m.head.hounaoshao!.color, new ColorNear());
        tap(m, "yesBtn");
        // c went 4 to 6, mo rose one step to 1, and back2 set b to 2. The face tint below stays
        // white because the hair button was the one used.
        Assert.Equal((6, 1, 2), (got!.c, got.mo, got.b));
        Assert.Equal(cyan, got.hc, new ColorNear());
        Assert.Equal(Color.white, got.fc);
    }

    [Fact]
    public void RandomKeepsBackgroundAndTintsAndATapBesideTheMakerLeavesItOpen()
    {
        ui.openHeadMade();
        HeadMade m = ui.headMade!;
        var start = new HeadData { b = 4, hc = Color.black, fc = new Color(0.8f, 0.6f, 0.5f) };
        m.startMade(start);
        // Ten rounds make it unlikely that a field which should be kept passes by drawing its old
        // value by chance.
        for (int i = 0; i < 10; i++) tap(m, "randomBtn");
        Assert.Equal((4, Color.black, start.fc), (m.curData!.b, m.curData.hc, m.curData.fc));
        // A point near the canvas corner, beside the window. The maker ignores it, while the
        // picker closes on the same tap.
        kit.Click(5, 5);
        Assert.True(m.isOpen());
    }

    [Fact]
    public void ClosingThePickerByATapOutsideAnswersNothingAndTheMakerLetsGo()
    {
        ui.openHeadMade();
        HeadMade m = ui.headMade!;
        m.startMade(new HeadData { fc = new Color(0.5f, 0.4f, 0.3f) });
        tap(m, "faceColorBtn");
        ColorPick p = ui.colorPick!;
        Vector2 hc = at(p.gameObject.Find("window/Hue")!);
        // A hue is picked first so that there is a pending change for the outside tap to discard;
        // without it the unchanged tint would prove nothing.
        kit.Click(hc.X, 720 - hc.Y);
        kit.Click(5, 5);
        Assert.False(p.isOpen());
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f), m.curData!.fc);
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f), m.head!.face!.color);
    }

    [Fact]
    public void MadeRecordsRoundTripThroughTheirJsonWithTheKeysInTheirOrder()
    {
        var head = new HeadData { id = 2003, f = 2, fc = new Color(0.9f, 0.7f, 0.5f), mo = 3, hc = new Color(0.2f, 0.1f, 0.1f), b = 4, sp = 7 };
        string json = Portolan.Engine.Json.JsonMapper.ToJson(head);
        // Fields not set above appear with their defaults, such as e 6 and c 4. The check stops at
        // hc and resumes at b, leaving the hair tint's digits to the round trip.
        Assert.StartsWith("{\"id\":2003,\"f\":2,\"fc\":{\"r\":0.9,\"g\":0.7,\"b\":0.5,\"a\":1},\"e\":6,\"n\":1,\"m\":3,\"c\":4,\"h\":6,\"mo\":3,\"hc\":", json);
        Assert.EndsWith("\"b\":4,\"mm\":1,\"sp\":7,\"hns\":1,\"lh\":3,\"hf\":5}", json);
        Assert.Equal(json, Portolan.Engine.Json.JsonMapper.ToJson(Portolan.Engine.Json.JsonMapper.FromJson<HeadData>(json)));

        var figure = new AvtaViewData { id = 5000, b = 2, h = 3, bd = 1, hc = new Color(1, 0, 0), xzic = new Color(0, 0, 1) };
        string f = Portolan.Engine.Json.JsonMapper.ToJson(figure);
        Assert.StartsWith("{\"id\":5000,\"bd\":1,\"hd\":0,\"b\":2,\"d\":0,\"h\":3,\"m\":0,\"ny\":0,\"xz\":0,\"xs\":0,\"yd\":0,\"xzi\":0,\"mc\":", f);
        Assert.Equal(f, Portolan.Engine.Json.JsonMapper.ToJson(Portolan.Engine.Json.JsonMapper.FromJson<AvtaViewData>(f)));
        // Matches keys whose value opens an object, which are the tints. Their first six run in
        // the reverse order of the set numbers before them (bd, hd, b, d, h, m), so the two lists
        // cannot be paired by position.
        Assert.Equal(["mc", "hc", "dc", "bc", "hdc", "bdc", "nyc", "xzc", "xsc", "ydc", "xzic"],
            System.Text.RegularExpressions.Regex.Matches(f, "\"(\\w+)\":\\{").Select(m => m.Groups[1].Value));
    }

    /// <summary>
    /// The ramp changes colour at sixths of its length and ends where it began. The middle, 0.5, is
    /// cyan, which is why clicking the centre of the strip gives cyan in the maker tests.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f / 3, 0f, 0f, 1f)]
    [InlineData(0.5f, 0f, 1f, 1f)]
    [InlineData(2f / 3, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(1f / 6, 1f, 0f, 1f)]
    [InlineData(5f / 6, 1f, 1f, 0f)]
    public void TheHueRampRunsRedMagentaBlueCyanGreenYellowRed(float t, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b), ColorPick.GetHue(t), new ColorNear());

    [Fact]
    public void SaturationAndValueGoFromWhiteToTheHueAndDownToBlack()
    {
        var hue = new Color(0, 1, 1);
        // The second argument is saturation and the third runs downwards from full brightness at 0
        // to black at 1, so (1, 0) is the square's top-right corner. At 1 the saturation no longer
        // matters, as 0.4 shows.
        Assert.Equal(hue, ColorPick.GetSaturation(hue, 1, 0), new ColorNear());
        Assert.Equal(Color.white, ColorPick.GetSaturation(hue, 0, 0), new ColorNear());
        Assert.Equal(Color.black, ColorPick.GetSaturation(hue, 0.4f, 1), new ColorNear());
    }

    [Fact]
    public void TheFigureMakerChoosesSetsAndTintsByMouseAndAnswersTheElevenPairs()
    {
        ui.openAvtaMade();
        AvtaMade m = ui.avtaMade!;
        int[]? ids = null;
        Color[]? tints = null;
        m.madeResult += (i, c) => (ids, tints) = (i, c);
        var record = new AvtaViewData { b = 1, h = 2, hc = Color.black, d = 1, dc = new Color(0.5f, 0, 0) };
        m.setAvta(record);
        tap(m, "hairSet/add");
        tap(m, "moustacheSet/add");
        tap(m, "color1");
        ColorPick p = ui.colorPick!;
        Vector2 hc = at(p.gameObject.Find("window/Hue")!);
        kit.Click(hc.X, 720 - hc.Y);
        drag(p.gameObject.Find("window/Saturation")!, Vector2.Zero, new Vector2(150, 150));
        tap(p, "yesBtn");
        tap(m, "dirBtn");
        tap(m, "actBtn");
        // The side direction set by dirBtn also has to survive the tap on actBtn.
        Assert.Equal(AvtaImg.sideDir, m.avta!.curDir);
        tap(m, "yesBtn");
        Assert.False(m.isOpen());
        // Index 2 is the hair: its set rose from 2 to 3, and its tint at the same index is still
        // the black given.
        Assert.Equal([1, 1, 3, 1, 0, 0, 0, 0, 0, 0, 0], ids!);
        Assert.Equal(new Color(0, 1, 1), tints![1], new ColorNear());
        Assert.Equal(Color.black, tints[2]);
        // the answer is written into the record field by field, as the lead maker does
        for (int pid = 0; pid < AvtaViewData.partCount; pid++) record.setPart(pid, ids![pid], tints[pid]);
        Assert.Equal((3, 1), (record.h, record.m));
    }

    [Fact]
    public void CancellingTheFigureMakerAnswersNothingAndConfirmingUntouchedGivesTheRecordBack()
    {
        ui.openAvtaMade();
        AvtaMade m = ui.avtaMade!;
        int answers = 0;
        int[]? ids = null;
        m.madeResult += (i, _) => { answers++; ids = i; };
        var record = new AvtaViewData { b = 2, h = 3, xs = 3, d = 4, dc = new Color(0.2f, 0.3f, 0.5f) };
        m.setAvta(record);
        tap(m, "noBtn");
        Assert.Equal(0, answers);
        // The handler is not attached again, so the subscription has to outlive the cancelled
        // session for ids to be filled below.
        ui.openAvtaMade();
        m.setAvta(record);
        kit.Click(5, 5);
        Assert.True(m.isOpen());
        tap(m, "yesBtn");
        // getSet lists the record's sets in the same part order as the answer, from 0 to 10, so an
        // untouched maker must return exactly these.
        Assert.Equal(Enumerable.Range(0, 11).Select(record.getSet), ids);
    }
}
