using System.Numerics;
using System.Text;
using Portolan.Content;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;

namespace Portolan.Tests.Engine.Assets;

/// <summary>Content packed by the packer comes back from the archive reader unchanged, every kind of it.</summary>
public sealed class ArchiveRoundTripTests : IDisposable
{
    private const string Text = "港口 ポルト\u0000after NUL\ttab\nline two \u0309";

    private readonly TempFolder _tmp = new();
    private readonly EngineLoop _loop = new();
    private readonly TemplateRegistry _templates = new();
    private int _builds;
    private readonly string _archivePath;

    public ArchiveRoundTripTests()
    {
        Time.Reset();
        _templates.Register("boatSel", () =>
        {
            _builds++;
            var o = new GameObject("built");
            new GameObject("sail").SetParent(o);
            return o;
        });

        string content = Path.Combine(_tmp.path, "content");
        void Put(string rel, byte[] bytes)
        {
            string p = Path.Combine(content, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(p)!);
            File.WriteAllBytes(p, bytes);
        }
        // A byte-order mark in the source is dropped; the text itself keeps every character.
        Put("texts/hello.txt", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Text)]);
        Put("pics/sheet.png", TestPictures.Png(8, 4));
        Put("pics/sheet.sprites.json", Encoding.UTF8.GetBytes("""
            { "filter": "point", "sprites": [
              { "name": "left", "rect": [0, 0, 4, 4], "pivot": [0.5, 0], "pixelsPerUnit": 32, "border": [1, 2, 1, 0] },
              { "name": "right", "rect": [4, 1, 4, 3], "pivot": [0, 1], "pixelsPerUnit": 16 } ] }
            """));
        Put("pics/whole.png", TestPictures.Png(3, 5));
        Put("sounds/bgm_0.wav", Encoding.ASCII.GetBytes("RIFF....WAVE"));
        Put("sounds/eff_1.ogg", Encoding.ASCII.GetBytes("OggS...."));
        Put("bin/blob.bin", Enumerable.Range(0, 256).Select(i => (byte)i).ToArray());
        Put("archives.json", Encoding.UTF8.GetBytes("""
            { "archives": [ { "name": "kinds", "sources": [
                { "kind": "text", "folder": "texts", "pattern": "*.txt" },
                { "kind": "picture", "folder": "pics", "pattern": "*.png" },
                { "kind": "sound", "folder": "sounds", "pattern": "*" },
                { "kind": "bytes", "folder": "bin", "pattern": "*.bin" },
                { "kind": "template", "names": ["boatSel"] } ] } ] }
            """));
        var report = ContentPacker.Pack(content, Path.Combine(_tmp.path, "out"));
        _archivePath = report.archives.Single(a => a.name == "kinds").path;
    }

    public void Dispose() => _tmp.Dispose();

    private ArchiveLoader Loader() => new(_loop.workers, _templates);

    [Fact]
    public void EveryKindComesBackInTableOrderWithItsData()
    {
        var archive = Loader().Open(_archivePath, ContentPacker.LeadingBytes("kinds"));
        object[] all = archive.LoadAllAssets();

        Assert.Equal(["hello", "sheet", "left", "right", "whole", "whole", "bgm_0", "eff_1", "blob", "boatSel"], all.Select(AssetNames.Of));
        Assert.Equal(archive.GetAllAssetNames(), all.Select(AssetNames.Of));

        Assert.Equal(Text, Assert.IsType<TextAsset>(all[0]).text);

        var sheet = Assert.IsType<Texture>(all[1]);
        Assert.Equal((8, 4, FilterMode.Point), (sheet.width, sheet.height, sheet.filterMode));
        Assert.Equal(new Color(7 / 255f, 3 / 255f, 128 / 255f), Round(sheet.GetPixel(7, 3)));
        var left = Assert.IsType<Sprite>(all[2]);
        Assert.Same(sheet, left.texture);
        Assert.Equal((new RectF(0, 0, 4, 4), new Vector2(0.5f, 0), 32f, new Border(1, 2, 1, 0)), (left.rect, left.pivot, left.pixelsPerUnit, left.border));
        var right = Assert.IsType<Sprite>(all[3]);
        Assert.Equal((new RectF(4, 1, 4, 3), new Vector2(0, 1), 16f, default(Border)), (right.rect, right.pivot, right.pixelsPerUnit, right.border));

        // A picture without a sprite list gives its texture and a whole-picture sprite of the same name.
        var whole = Assert.IsType<Texture>(all[4]);
        var wholeSprite = Assert.IsType<Sprite>(all[5]);
        Assert.Same(whole, wholeSprite.texture);
        Assert.Equal((new RectF(0, 0, 3, 5), new Vector2(0.5f, 0.5f), FilterMode.Bilinear), (wholeSprite.rect, wholeSprite.pivot, whole.filterMode));

        var bgm = Assert.IsType<SoundAsset>(all[6]);
        Assert.Equal(("wav", "RIFF....WAVE"), (bgm.format, Encoding.ASCII.GetString(bgm.data)));
        Assert.Equal("ogg", Assert.IsType<SoundAsset>(all[7]).format);
        Assert.Equal(Enumerable.Range(0, 256).Select(i => (byte)i), Assert.IsType<BinaryAsset>(all[8]).data);

        var template = Assert.IsType<GameObject>(all[9]);
        Assert.Equal("boatSel", template.name);
        Assert.Equal("sail", template.GetChild(0).name);
    }

    private static Color Round(Color c) => new(MathF.Round(c.r * 255) / 255f, MathF.Round(c.g * 255) / 255f, MathF.Round(c.b * 255) / 255f, c.a);

    [Fact]
    public void AsynchronousLoadsFinishOnTheMainThreadWithTheSameObjectsAndBuildATemplateOnce()
    {
        var open = Loader().OpenAsync(_archivePath, ContentPacker.LeadingBytes("kinds"));
        Assert.True(Ticks.Until(_loop, () => open.isDone));
        var archive = Assert.IsType<Archive>(open.archive);
        Assert.Equal("kinds", archive.name);

        var all = archive.LoadAllAssetsAsync();
        int thread = Environment.CurrentManagedThreadId, doneOn = -1;
        all.completed += _ => doneOn = Environment.CurrentManagedThreadId;
        Assert.True(Ticks.Until(_loop, () => all.isDone));
        Assert.Equal(thread, doneOn);
        Assert.Null(all.error);
        Assert.Equal(10, all.allAssets!.Length);

        var one = archive.LoadAssetAsync("boatSel");
        Assert.True(Ticks.Until(_loop, () => one.isDone));
        Assert.Same(all.allAssets[9], one.asset);
        Assert.Same(all.allAssets[9], archive.LoadAsset("boatSel"));
        Assert.Equal(archive.LoadAllAssets(), all.allAssets);
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void ANameSharedByTextureAndSpriteLoadsTheTextureUnlessATypeIsAsked()
    {
        var archive = Loader().Open(_archivePath, ContentPacker.LeadingBytes("kinds"));
        Assert.IsType<Texture>(archive.LoadAsset("whole"));
        Assert.IsType<Sprite>(archive.LoadAsset<Sprite>("whole"));
        Assert.Null(archive.LoadAsset("nothing"));

        var missing = archive.LoadAssetAsync("nothing");
        Assert.True(missing.isDone);
        Assert.Null(missing.asset);
        Assert.Contains("no asset named \"nothing\"", missing.error);
    }

    [Fact]
    public void AnUnloadedArchiveRefusesFurtherLoadsAndAssetsAlreadyOutStayUsable()
    {
        var archive = Loader().Open(_archivePath, ContentPacker.LeadingBytes("kinds"));
        var text = archive.LoadAsset<TextAsset>("hello")!;
        archive.Unload();
        Assert.Equal(Text, text.text);
        Assert.Throws<ArchiveException>(() => archive.LoadAllAssets());
        var later = archive.LoadAllAssetsAsync();
        Assert.True(later.isDone);
        Assert.Contains("unloaded", later.error);
    }
}
