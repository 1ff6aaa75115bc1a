using System.Numerics;
using Portolan.Art;
using Portolan.Engine.Sprites;
using Portolan.Game.Ui;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.People;

/// <summary>The painted portrait parts, figure frames and whole portraits as the UI root receives them, painted once per test run.</summary>
internal static class LooksAssets
{
    private static readonly Lazy<object[]> heads = new(() => sprites("portraitParts"));
    private static readonly Lazy<object[]> figures = new(() => sprites("figureParts"));

    private static object[] sprites(string painter)
    {
        var (texture, cuts) = PaintedSets.Paint(painter, RepoPaths.content)[0];
        return cuts.Select(c => (object)new Sprite(texture, c.rect, c.pivot, c.pixelsPerUnit, c.name)).ToArray();
    }

    /// <summary>Files the painted parts into a UI root's caches.</summary>
    public static void load(UiManager ui)
    {
        ui.loaded("cheadimg", null, heads.Value);
        ui.loaded("cavtaimg", null, figures.Value);
    }

    /// <summary>A started UI root (on the flow's hub) whose caches hold the painted parts.</summary>
    public static UiManager uiRoot()
    {
        UiManager ui = Portolan.Tests.Game.Ui.UiTestRoot.make(inited: false);
        load(ui);
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
        return ui;
    }

    /// <summary>One plain test picture of the figure size.</summary>
    public static Sprite solid(Portolan.Engine.Maths.Color c, string name = "s") =>
        new(Portolan.Engine.Rendering.Texture.Create(FigureParts.width, FigureParts.height, c, name),
            new Portolan.Engine.Maths.RectF(0, 0, FigureParts.width, FigureParts.height), new Vector2(0.5f, 0.5f), 32f, name);
}
