/*
 * Exercises the portrait widget on a head built afresh in the constructor under a test UI root.
 * Each test hands `setHead` a record or an id and then reads the layers: which are active, which
 * sprite each holds and how it is tinted. An id goes through the hub's scenario, package and
 * configuration data first, so that test fills those sources one at a time and sets the same id
 * again after each step. The remaining tests cover copying a record, the random speaker ids and
 * the grey look, which lasts until the next `setHead`.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.People;

/// <summary>The portrait widget: layers from a record, tints, the resolution of ids, the grey look.</summary>
public sealed class PortraitTests
{
    private readonly UiManager ui;
    private readonly HeadImage head;

    public PortraitTests()
    {
        ui = LooksAssets.uiRoot();
        head = LooksTemplates.headImage(ui.root, "head", 200);
        head.uiManager = ui;
    }

    /// <summary>
    /// Gives "-" for a missing image, an inactive one and one without a sprite alike, so a single
    /// string can describe the whole stack of layers.
    /// </summary>
    private string shown(Image? i) => i is { gameObject.activeSelf: true, sprite: { } s } ? s.name : "-";

    [Fact]
    public void ANewRecordComposesTheDefaultPartsAndHidesTheAbsentOnes()
    {
        head.setHead(new HeadData());
        // Names follow the order of `head.imgs`, so this also pins the order of the layers. The
        // two "-" are layers a default record leaves hidden.
        Assert.Equal("back1 eye6 nose1 mouth3 face6 hair6 clothes4 - meimao1 - houfa5 hounaoshao1 liuhai3",
            string.Join(" ", head.imgs!.Select(shown)));
        Assert.All(head.imgs!, i => Assert.Equal(Color.white, i.color));
    }

    [Fact]
    public void TheHairTintColoursAllFourHairLayersAndTheOthersKeepTheirOwn()
    {
        var red = new Color(1, 0, 0);
        // Hair, skin and moustache get three different tints, so a tint landing on the wrong layer
        // shows. `mo = 1` picks a moustache, which a default record lacks.
        var d = new HeadData { hc = red, fc = new Color(0.9f, 0.7f, 0.6f), mo = 1, mc = Color.black };
        head.setHead(d);
        Assert.Equal([red, red, red, red], new[] { head.hari, head.houfa, head.hounaoshao, head.liuhai }.Select(i => i!.color));
        Assert.Equal(d.fc, head.face!.color);
        Assert.Equal(Color.black, head.moustache!.color);
        Assert.Same(d, head.getHeadData());
        Assert.Null(head.getPartImg(3));
        Assert.Same(head.hari, head.getPartImg(HeadImage.HeadImg_Hari));
    }

    [Fact]
    public void CopyTakesEverythingButTheId()
    {
        // The ids differ (9 and 3) so that the result tells them apart: `b` must still have 3
        // while the other values come from `a`.
        var a = new HeadData { id = 9, f = 2, hc = Color.black, sp = 4, hf = 1 };
        var b = new HeadData { id = 3 };
        b.copy(a);
        Assert.Equal((3, 2, Color.black, 4, 1), (b.id, b.f, b.hc, b.sp, b.hf));
    }

    [Fact]
    public void APartWithoutASpriteIsHiddenAndThePortraitStillShows()
    {
        // No sprite exists for hair or clothes 99; those two layers are switched off while the
        // face stays on.
        head.setHead(new HeadData { h = 99, c = 99 });
        Assert.False(head.hari!.gameObject.activeSelf);
        Assert.False(head.clothes!.gameObject.activeSelf);
        Assert.True(head.face!.gameObject.activeSelf);
    }

    [Fact]
    public void AnIdResolvesToScenarioPicturePackageDefaultPictureThenRecord()
    {
        GameMain hub = ui.hub;
        // the store keeps a scenario's records under their whole ids
        var scenarioRecord = new HeadData { id = 1005, f = 2 };
        var scenario = new Mod { modId = 7, headDatas = [scenarioRecord] };
        hub.modManager ??= new ModManager();
        // The scenario has to be installed before `enterMod(7, ...)` can enter it, and only then
        // does its record answer for id 1005.
        hub.modManager.addInstalledMod(scenario);
        Assert.True(hub.modManager.enterMod(7, null, null, null));
        Sprite pic(string n) => new(Texture.Create(4, 4, Color.white, n), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100, n);

        // 1005: the scenario's record, until the scenario has the picture "h1005"
        head.setHead(1005);
        Assert.Same(scenarioRecord, head.getHeadData());
        Assert.Equal("face2", shown(head.face));
        // The picture is looked up when `setHead` runs, so the id is set again after the picture
        // is added. A whole picture goes on the back layer and the face is hidden.
        scenario.headPictures["h1005"] = pic("h1005");
        head.setHead(1005);
        Assert.Equal("h1005", shown(head.back));
        Assert.False(head.face!.gameObject.activeSelf);

        // 7: the configuration record at position 7, then the default picture "head8", then a package's
        hub.dataManager.configDatas.headDatas = new HeadDatas { content = Enumerable.Range(0, 8).Select(i => new HeadData { id = i, f = 3 }).ToArray() };
        head.setHead(7);
        Assert.Equal("face3", shown(head.face));
        // The picture's number is one above the id: id 7 looks for "head8".
        ui.defaultHeads["head8"] = pic("head8");
        head.setHead(7);
        Assert.Equal("head8", shown(head.back));
        // The package uses the same key "head8", but its sprite is named "package8", so the name
        // shown tells which source won.
        var package = new Mod { modId = 40 };
        package.headPictures["head8"] = pic("package8");
        hub.modManager.addInstalledMod(package);
        hub.dataManager.setHeadImgMod(40);
        head.setHead(7);
        Assert.Equal("package8", shown(head.back));

        // an id that resolves to nothing leaves the picture and forgets the record
        hub.dataManager.setHeadImgMod(-1);
        // A default record first puts "face6" on show; id 600 then finds nothing, so that face
        // must still be there while the record is null.
        head.setHead(new HeadData());
        head.setHead(600);
        Assert.Null(head.getHeadData());
        Assert.Equal("face6", shown(head.face));
    }

    [Fact]
    public void OwnPicturesShowAloneOnTheBackground()
    {
        var t = Texture.Create(8, 8, Color.white, "own");
        ui.hub.edit.customIcons[EditModular.customHeadIcon + "2003"] = t;
        // The background number 2003 matches the end of the icon's key, which is how the widget
        // finds the player's own texture.
        head.setHead(new HeadData { b = 2003 });
        Assert.Same(t, head.back!.sprite!.texture);
        Assert.Equal(1, head.imgs!.Count(i => i.gameObject.activeSelf));
        head.setHead(new HeadData { b = ConstPara.customLeadRoleId });
        Assert.Null(head.back!.sprite);
        Assert.Equal(1, head.imgs!.Count(i => i.gameObject.activeSelf));
    }

    [Fact]
    public void RandomSpeakersAreEveryIdFrom177To190AndNoOther()
    {
        var seen = new HashSet<int>();
        // With 14 possible ids, 2000 draws make missing one practically impossible, so the sorted
        // set can be compared exactly.
        for (int i = 0; i < 2000; i++) seen.Add(HeadImage.getRandomHeadId());
        Assert.Equal(Enumerable.Range(177, 14), seen.Order());
    }

    [Fact]
    public void TheBlackAndWhiteLookGreysEveryLayerAndTintUntilTheNextPortrait()
    {
        var d = new HeadData { fc = new Color(0.9f, 0.6f, 0.4f), hc = new Color(0.6f, 0.3f, 0.1f) };
        head.setHead(d);
        head.toBlackWhite();
        foreach (Image i in head.imgs!.Where(i => i.gameObject.activeSelf))
        {
            Assert.Equal(i.color.r, i.color.g, 3);
            Assert.Equal(i.color.g, i.color.b, 3);
            // `GetPixels` counts y from the opposite edge to the sprite's rect, hence the
            // subtraction: in a texture 256 high, a rect ending at 64 is read from y 192.
            Color[] px = i.sprite!.texture.GetPixels((int)i.sprite.rect.x, i.sprite.texture.height - (int)i.sprite.rect.yMax, 64, 64);
            // Fully transparent pixels are skipped, since their colour is not seen; 0.02 leaves
            // room for rounding.
            Assert.All(px.Where(p => p.a > 0), p => Assert.True(Math.Abs(p.r - p.g) < 0.02f && Math.Abs(p.g - p.b) < 0.02f, $"{i.gameObject.name}: {p}"));
        }
        head.setHead(d);
        Assert.Equal(d.fc, head.face!.color);
    }
}
