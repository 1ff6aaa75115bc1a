using Portolan.Engine.Maths;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Art;

/// <summary>Portraits and figures put together from the painted parts the way the game shows them, for whole pictures, plain sprites and the review sheets.</summary>
public static class Compose
{
    private static Dictionary<string, Cell>? portraitParts;
    private static Dictionary<string, Cell>? figureFrames;

    public static Dictionary<string, Cell> PortraitParts() => portraitParts ??= Art.PortraitParts.All().ToDictionary(p => p.name, p => p.cell);

    public static Dictionary<string, Cell> FigureFrames() => figureFrames ??= FigureParts.All().ToDictionary(p => p.name, p => p.cell);

    public static Cell Tinted(Cell c, Color t)
    {
        var o = new Cell(c.width, c.height);
        for (int i = 0; i < c.px.Length; i++) o.px[i] = c.px[i].a > 0 ? c.px[i] * t : Color.clear;
        return o;
    }

    /// <summary>A portrait record composed in the portrait widget's stacking order, blended as the interface draws it.</summary>
    public static Cell Portrait(HeadData d)
    {
        var parts = PortraitParts();
        var layers = new Dictionary<string, (string sprite, Color tint)>
        {
            ["back"] = ("back" + d.b, Color.white), ["face"] = ("face" + d.f, d.fc), ["eye"] = ("eye" + d.e, Color.white),
            ["nose"] = ("nose" + d.n, Color.white), ["mouth"] = ("mouth" + d.m, Color.white), ["hari"] = ("hair" + d.h, d.hc),
            ["clothes"] = ("clothes" + d.c, Color.white), ["moustache"] = ("moustache" + d.mo, d.mc), ["meimao"] = ("meimao" + d.mm, Color.white),
            ["shiping"] = ("shiping" + d.sp, Color.white), ["houfa"] = ("houfa" + d.hf, d.hc), ["hounaoshao"] = ("hounaoshao" + d.hns, d.hc),
            ["liuhai"] = ("liuhai" + d.lh, d.hc),
        };
        var c = new Cell(Art.PortraitParts.size, Art.PortraitParts.size);
        foreach (string layer in HeadImage.stackOrder)
        {
            var (sprite, tint) = layers[layer];
            if (parts.TryGetValue(sprite, out var cell)) c.Stamp(Tinted(cell, tint));
        }
        return c;
    }

    /// <summary>One frame of a figure record composed as the map figure does: each pixel with alpha replaces the one below.</summary>
    public static Cell Figure(AvtaViewData d, int frame)
    {
        var frames = FigureFrames();
        var c = new Cell(FigureParts.width, FigureParts.height);
        int moustacheFrames = frames.ContainsKey($"moustache{d.m}_1") ? 6 : 0;
        foreach (var (p, drawn) in AvtaView.stacking(frame, moustacheFrames))
        {
            if (!drawn || !frames.TryGetValue($"{UiManager.avtaPartWords[p]}{d.getSet(p)}_{frame + 1}", out var cell)) continue;
            Color t = d.getTint(p);
            for (int i = 0; i < cell.px.Length; i++)
                if (cell.px[i].a > 0) c.px[i] = cell.px[i] * t;
        }
        return c;
    }
}
