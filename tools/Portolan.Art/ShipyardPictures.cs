using System.Globalization;
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Ships;

namespace Portolan.Art;

/// <summary>
/// The shipyard order form's ship plates ("boatplate" 1..N, one for each row of the boat table,
/// numbered by the type's id + 1): the type's ship as it sails on the sea maps, under full sail to the
/// right, on a painted view of a calm harbour mouth (a pale morning sky with a few clouds, a far shore
/// of hills with a white tower, the sea in bands darkening toward the viewer, lit wave crests and the
/// ship's shadow on the water). Painted at half size and drawn two screen pixels to one, so a plate
/// fills the form's 240 x 180 picture.
/// </summary>
public static class ShipyardPictures
{
    public const string setName = "shipyardPlates";
    public const int plateWidth = 120, plateHeight = 90;
    /// <summary>The row of the plate where the sea meets the far shore, and where the ship's waterline sits.</summary>
    public const int horizon = 50, waterline = 66;
    public const float pixelsPerUnit = UiSkinSheet.pixelsPerUnit;

    private static readonly Color ink = Pixels.Hex("#1E130B");
    private static readonly Color skyTop = Pixels.Hex("#7FA9C6"), skyLow = Pixels.Hex("#D6E2DC"), cloud = Pixels.Hex("#F4F1E6"), cloudShade = Pixels.Hex("#C9D3D2");
    private static readonly Color hillFar = Pixels.Hex("#8FA394"), hillNear = Pixels.Hex("#6C8470"), tower = Pixels.Hex("#EDE6D2"), towerShade = Pixels.Hex("#B8AE96");
    private static readonly Color seaLight = Pixels.Hex("#4F84A6"), sea = Pixels.Hex("#2E5A78"), seaDeep = Pixels.Hex("#1E3E58"), crest = Pixels.Hex("#D8ECEE"), shadow = Pixels.Hex("#173248");

    public static string PlateName(int typeId) => BoatIconOnBuildUi.platePrefix + (typeId + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The ship picture (0..7) of every type of the boat table under <paramref name="contentDir"/>, by type id; with no table, one type per picture.</summary>
    public static int[] ShipPictures(string contentDir)
    {
        string path = Path.Combine(contentDir, "config", "boat.json");
        if (contentDir.Length == 0 || !File.Exists(path)) return Enumerable.Range(0, ShipViews.pictureCount).ToArray();
        BoatConfigData[] rows = JsonMapper.FromJson<BoatConfigDatas>(File.ReadAllText(path)).content;
        return rows.Select(r => r.url is >= 0 and < ShipViews.pictureCount ? r.url : 0).ToArray();
    }

    /// <summary>Every sprite name of the set for the types of <paramref name="contentDir"/>, for the checks.</summary>
    public static IEnumerable<string> SpriteNames(string contentDir) => Enumerable.Range(0, ShipPictures(contentDir).Length).Select(PlateName);

    /// <summary>One sheet of the eight plates side by side, with a sprite for each type naming the plate of its ship picture.</summary>
    public static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> Sheets(string contentDir)
    {
        int n = ShipViews.pictureCount;
        var sheet = new PixelCanvas(n * plateWidth, plateHeight);
        for (int p = 0; p < n; p++) sheet.Blit(Plate(p), p * plateWidth, 0);
        Texture t = sheet.ToTexture(setName);
        int[] pictures = ShipPictures(contentDir);
        var cuts = pictures.Select((p, id) => new SpriteCut(PlateName(id), new RectF(p * plateWidth, 0, plateWidth, plateHeight), new Vector2(0.5f, 0.5f), pixelsPerUnit)).ToList();
        return [(t, cuts)];
    }

    /// <summary>The plate of ship picture <paramref name="picture"/>.</summary>
    public static PixelCanvas Plate(int picture)
    {
        var c = new PixelCanvas(plateWidth, plateHeight);
        paintSky(c, picture);
        paintShore(c, picture);
        paintSea(c, picture);
        paintShip(c, picture);
        return c;
    }

    private static void paintSky(PixelCanvas c, int seed)
    {
        for (int y = 0; y < horizon; y++)
        {
            // the sky lightens toward the horizon in a few flat bands, the skin's manner
            Color band = Pixels.Mix(skyTop, skyLow, MathF.Floor(y / (float)horizon * 6f) / 5f);
            for (int x = 0; x < plateWidth; x++) c[x, y] = band;
        }
        // two or three flat clouds, lit on top
        for (int k = 0; k < 3; k++)
        {
            int cx = 12 + (int)(Pixels.Hash(k, seed, 31) * 96), cy = 8 + (int)(Pixels.Hash(seed, k, 37) * 22);
            int w = 14 + (int)(Pixels.Hash(k, k + seed, 41) * 16);
            for (int j = -3; j <= 3; j++)
                for (int i = -w / 2; i <= w / 2; i++)
                {
                    float e = i * i / (float)(w * w / 4) + j * j / 9f;
                    float wobble = Pixels.Noise(cx + i, cy + j, 4, 64, seed + 5) * 0.5f;
                    if (e + wobble < 0.9f) c.Put(cx + i, cy + j, j > 0 ? cloudShade : cloud);
                }
        }
    }

    private static void paintShore(PixelCanvas c, int seed)
    {
        for (int x = 0; x < plateWidth; x++)
        {
            float far = Pixels.Noise(x, 0, 22, 240, seed + 11), near = Pixels.Noise(x, 3, 14, 240, seed + 17);
            int farTop = horizon - 4 - (int)(far * 9), nearTop = horizon - 1 - (int)(near * 5);
            for (int y = farTop; y < horizon; y++) c[x, y] = hillFar;
            if (x < 46 || x > 84) for (int y = nearTop; y < horizon; y++) c[x, y] = hillNear;
        }
        // a white watch tower on the far shore
        int tx = 16 + (int)(Pixels.Hash(seed, 3, 53) * 10);
        int top = horizon - 18;
        c.Fill(tx, top, 4, horizon - top, tower);
        c.Fill(tx + 3, top, 1, horizon - top, towerShade);
        c.Fill(tx - 1, top - 1, 6, 1, towerShade);
        c.Fill(tx + 1, top - 3, 2, 2, ink);
    }

    private static void paintSea(PixelCanvas c, int seed)
    {
        for (int y = horizon; y < plateHeight; y++)
        {
            float t = (y - horizon) / (float)(plateHeight - horizon);
            Color band = t < 0.25f ? seaLight : t < 0.6f ? sea : seaDeep;
            for (int x = 0; x < plateWidth; x++) c[x, y] = band;
        }
        // short lit crests, longer and further apart toward the viewer
        for (int y = horizon + 2; y < plateHeight - 1; y += 3)
        {
            int len = 2 + (y - horizon) / 8, gap = 9 + (y - horizon) / 3;
            int shift = (int)(Pixels.Hash(y, seed, 71) * gap);
            for (int x = -shift; x < plateWidth; x += gap)
                if (Pixels.Hash(x, y, seed + 73) > 0.35f) c.Fill(x, y, len, 1, Pixels.Mix(crest, seaLight, 0.25f));
        }
    }

    private static void paintShip(PixelCanvas c, int picture)
    {
        ShipSheet.Design d = ShipViews.designs[picture];
        int cell = d.cell;
        // the ship to the right under way, its waterline (the pivot row) on the plate's waterline
        Color[] px = ShipSheet.PaintCell(d, 3, 1, true);
        int left = (plateWidth - cell) / 2, top = waterline - (cell - (int)d.pivotY);
        // its shadow on the water first: a flat dark band as wide as the hull at the waterline
        int row = cell - (int)d.pivotY, x0 = cell, x1 = -1;
        for (int j = row - 3; j <= row; j++)
            for (int i = 0; i < cell; i++)
                if (j >= 0 && j < cell && px[j * cell + i].a > 0)
                {
                    x0 = Math.Min(x0, i);
                    x1 = Math.Max(x1, i);
                }
        if (x1 >= x0)
        {
            c.Fill(left + x0 + 1, waterline + 1, x1 - x0 + 1, 1, shadow);
            c.Fill(left + x0 + 4, waterline + 2, Math.Max(1, x1 - x0 - 5), 1, shadow);
        }
        for (int j = 0; j < cell; j++)
            for (int i = 0; i < cell; i++)
                if (px[j * cell + i] is { a: > 0 } p) c.Put(left + i, top + j, p);
    }

    /// <summary>Every plate at twice its size on parchment, for people to judge.</summary>
    public static Texture ReviewSheet()
    {
        int n = ShipViews.pictureCount, cols = 4, gap = 8;
        var c = new PixelCanvas(cols * (2 * plateWidth + gap) + gap, (n + cols - 1) / cols * (2 * plateHeight + gap) + gap);
        c.Fill(0, 0, c.width, c.height, Pixels.Hex("#E6D5AA"));
        for (int p = 0; p < n; p++)
        {
            PixelCanvas plate = Plate(p);
            int ox = gap + p % cols * (2 * plateWidth + gap), oy = gap + p / cols * (2 * plateHeight + gap);
            for (int y = 0; y < 2 * plateHeight; y++)
                for (int x = 0; x < 2 * plateWidth; x++) c[ox + x, oy + y] = plate[x / 2, y / 2];
        }
        return c.ToTexture("shipyard_review");
    }
}
