using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Art;

/// <summary>
/// The review sheets: every portrait part and every figure set at a glance, enlarged. Portrait parts
/// stand on a sample portrait, one row per part, tinted as a person would wear them; figure sets show
/// their nine frames on a body, one row per set, in sample tints; a last block shows whole persons
/// of the tables (portraits, and figures in all views, mirrored for walking right).
/// </summary>
public static class ReviewSheet
{
    private static readonly Color paper = Pixels.Hex("#2B2B30"), rule = Pixels.Hex("#45454D");
    private static readonly Color[] skins = [new(0.99f, 0.85f, 0.74f), new(0.9f, 0.72f, 0.56f), new(0.74f, 0.55f, 0.4f)];
    private static readonly Color[] hairs = [PeopleLooks.black, PeopleLooks.auburn, PeopleLooks.blond, PeopleLooks.grey];

    /// <summary>The portrait sheet: a row per part word, each id drawn on the base portrait.</summary>
    public static Texture Portraits(HeadDatas? people)
    {
        const int scale = 2, cell = PortraitParts.size * scale + 4;
        var words = new[] { "back", "face", "eye", "nose", "mouth", "meimao", "hair", "liuhai", "houfa", "hounaoshao", "moustache", "clothes", "shiping" };
        var parts = Compose.PortraitParts();
        int cols = 16;
        int rows = words.Length + (people is null ? 0 : 3);
        var t = Texture.Create(cols * cell, rows * cell, paper, "portraitSheet");
        for (int r = 0; r < words.Length; r++)
        {
            var ids = parts.Keys.Where(k => k.StartsWith(words[r], StringComparison.Ordinal) && int.TryParse(k.AsSpan(words[r].Length), out _))
                .Select(k => int.Parse(k.AsSpan(words[r].Length), System.Globalization.CultureInfo.InvariantCulture)).Order().ToList();
            for (int i = 0; i < ids.Count && i < cols; i++)
            {
                var d = new HeadData { fc = skins[i % 3], hc = hairs[i % 4], mc = hairs[i % 4], lh = 0, hf = 0, hns = 0, h = 0 };
                switch (words[r])
                {
                    case "back": d.b = ids[i]; break;
                    case "face": d.f = ids[i]; break;
                    case "eye": d.e = ids[i]; break;
                    case "nose": d.n = ids[i]; break;
                    case "mouth": d.m = ids[i]; break;
                    case "meimao": d.mm = ids[i]; break;
                    case "hair": d.h = ids[i]; break;
                    case "liuhai": (d.lh, d.h) = (ids[i], 6); break;
                    case "houfa": (d.hf, d.h) = (ids[i], 6); break;
                    case "hounaoshao": (d.hns, d.h) = (ids[i], 5); break;
                    case "moustache": d.mo = ids[i]; break;
                    case "clothes": d.c = ids[i]; break;
                    case "shiping": (d.sp, d.h) = (ids[i], 9); break;
                }
                PartSheet.Blit(t, Compose.Portrait(d), i * cell + 2, r * cell + 2, scale);
            }
        }
        if (people is not null)
            for (int i = 0; i < cols * 3 && i < people.content.Length; i++)
                PartSheet.Blit(t, Compose.Portrait(people.content[i * 4 % people.content.Length]), i % cols * cell + 2, (words.Length + i / cols) * cell + 2, scale);
        t.Apply();
        return t;
    }

    /// <summary>Persons of the portrait table large, as a dialog shows them: the first ids (the lead candidates) and a spread of the rest.</summary>
    public static Texture PortraitPeople(HeadDatas people)
    {
        const int scale = 4, cell = PortraitParts.size * scale + 8;
        int[] ids = [0, 1, 2, 3, 4, 5, 24, 42, 60, 78, 87, 88, 123, 129, 177, 183];
        var t = Texture.Create(8 * cell, 2 * cell, paper, "portraitPeople");
        for (int i = 0; i < ids.Length; i++)
            PartSheet.Blit(t, Compose.Portrait(people.content[ids[i] % people.content.Length]), i % 8 * cell + 4, i / 8 * cell + 4, scale);
        t.Apply();
        return t;
    }

    /// <summary>
    /// A review sheet of people shown by fixed ids: their portraits in their frames along the top, then
    /// each figure in its twelve frames (face, side, back, side turned), two a line.
    /// </summary>
    public static Texture PortraitsAndFigures(string name, IEnumerable<HeadData> portraits, IEnumerable<AvtaViewData> figures)
    {
        const int ps = 3, pc = PortraitParts.size * ps + 8, fs = 2, fw = FigureParts.width * fs + 2, fh = FigureParts.height * fs + 2;
        var faces = portraits.ToList();
        var walkers = figures.ToList();
        int perLine = 2, lines = (walkers.Count + perLine - 1) / perLine;
        var t = Texture.Create(Math.Max(faces.Count * pc, perLine * (12 * fw + 16)), pc + lines * fh, Pixels.Hex("#2B2B30"), name);
        for (int i = 0; i < faces.Count; i++)
            PartSheet.Blit(t, WholePortraits.Framed(Compose.Portrait(faces[i])), i * pc + 4, 4, ps);
        for (int k = 0; k < walkers.Count; k++)
        {
            int col = 0, ox = k % perLine * (12 * fw + 16), oy = pc + k / perLine * fh;
            foreach (var (view, mirror) in new[] { (0, false), (1, false), (2, false), (1, true) })
                foreach (int step in new[] { 1, 0, 2 })
                {
                    var f = Compose.Figure(walkers[k], view * 3 + step);
                    if (mirror) { var m = new Cell(f.width, f.height); m.Stamp(f, mirror: true); f = m; }
                    PartSheet.Blit(t, f, ox + col++ * fw + 1, oy + 1, fs);
                }
        }
        t.Apply();
        return t;
    }

    /// <summary>The bar girls' whole portraits large, in their frames, eight a row in bar girl order.</summary>
    public static Texture BarGirls(string contentDir)
    {
        const int scale = 2, cell = PortraitParts.size * scale + 8;
        var girls = BarGirlPortraits.All(contentDir).ToList();
        var t = Texture.Create(8 * cell, Math.Max(1, (girls.Count + 7) / 8) * cell, paper, "barGirlPortraits");
        for (int i = 0; i < girls.Count; i++)
            PartSheet.Blit(t, WholePortraits.Framed(Compose.Portrait(girls[i].head)), i % 8 * cell + 4, i / 8 * cell + 4, scale);
        t.Apply();
        return t;
    }

    /// <summary>The figure sheet: every set of every part over a plain body, its nine frames in a row, three sets a line.</summary>
    public static Texture Figures()
    {
        const int scale = 2, w = FigureParts.width * scale + 2, h = FigureParts.height * scale + 2, perLine = 3, gap = 12;
        var sets = FigureParts.parts.SelectMany(p => Enumerable.Range(1, p.sets).Select(s => (p.word, set: s))).ToList();
        int lines = (sets.Count + perLine - 1) / perLine;
        var t = Texture.Create(perLine * (9 * w + gap), lines * h, paper, "figureSheet");
        var tints = new[] { Pixels.Hex("#8E1F24"), Pixels.Hex("#2B4D7E"), Pixels.Hex("#2F5238"), Pixels.Hex("#B4772E"), Pixels.Hex("#E6DCC4"), Pixels.Hex("#3A3A44") };
        for (int k = 0; k < sets.Count; k++)
        {
            var (word, set) = sets[k];
            int pid = Array.IndexOf(UiManager.avtaPartWords, word);
            var d = new AvtaViewData { b = 1, bc = skins[k % 3] };
            if (pid != 0) d.setPart(pid, set, pid is 2 or 3 ? hairs[k % 4] : tints[k % tints.Length]);
            else d.b = set;
            int ox = k % perLine * (9 * w + gap), oy = k / perLine * h;
            for (int f = 0; f < 9; f++) PartSheet.Blit(t, Compose.Figure(d, f), ox + f * w + 1, oy + 1, scale);
            if (k % perLine == 0) Rule(t, oy);
        }
        t.Apply();
        return t;
    }

    /// <summary>Persons of the figure table, each in a row: facing down, left, up and right (mirrored), standing then the two steps.</summary>
    public static Texture People(AvtaViewDatas people, int count = 8)
    {
        const int scale = 3, w = FigureParts.width * scale + 2, h = FigureParts.height * scale + 2;
        var t = Texture.Create(12 * w, count * h, paper, "figurePeople");
        for (int k = 0; k < count; k++)
        {
            var d = people.content[(k * 17 + 5) % people.content.Length];
            int col = 0, ox = 0, oy = k * h;
            foreach (var (view, mirror) in new[] { (0, false), (1, false), (2, false), (1, true) })
                foreach (int step in new[] { 1, 0, 2 })
                {
                    var f = Compose.Figure(d, view * 3 + step);
                    if (mirror) { var m = new Cell(f.width, f.height); m.Stamp(f, mirror: true); f = m; }
                    PartSheet.Blit(t, f, ox + col++ * w + 1, oy + 1, scale);
                }
        }
        t.Apply();
        return t;
    }

    private static void Rule(Texture t, int y)
    {
        for (int x = 0; x < t.width; x++) t.SetPixel(x, t.height - 1 - y, rule);
    }
}
