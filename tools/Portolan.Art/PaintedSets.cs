using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The sets of pictures the content packer paints at build time, by the names archives.json gives
/// them ("painted" sources): "worldTiles", the 177 world-map tiles, each a picture whose frames are
/// sprites of the picture's own name (so the game files them by tile kind), with the open ocean's other
/// pictures and every coast kind's pictures by its neighbours, laid out on a few sheets
/// (<see cref="TileSheets"/>), each picture first a sprite of its own name and then its frames; "boats", the ship sheets,
/// their flags and the sea markers; "portraitParts" and "figureParts", the layers of portraits and
/// walking figures, each set one sheet; "wholePortraits" and "plainRoles", the whole portraits and the
/// plain person sprites, painted from the content's tables; "goodsIcons", the icons of the goods' big
/// types, one sheet; "endings", the base story's ending pictures and the closing rose, one picture each;
/// "navigationIcons", the icons of the voyage tools, one sheet per size; "officerIcons", the skill
/// medallions and title marks of the officer sheets, one sheet per size; "itemIcons", the pictures of the
/// item kinds, one sheet; "fleetIcons", the ship icons of
/// every type of the content's boat table and the figurehead and gun medallions, one sheet per size; "shipyardPlates", the order
/// form's ship plates, one sheet; "playingCards", the bar's
/// cards, their face and back on one sheet and the four suits on another; "battleField" and
/// "battleMapItems", the battle field's sea, lattice and markers and the minimap's dots (<see cref="BattleArt"/>); "duelArt", the duel's
/// fighter and sword frames, cards and deck and the victory's picture; "adventures", the sea
/// adventures' creatures and wonders, one sheet; "discoveryPictures", the pictures of the content's
/// discoveries, one sheet.
/// </summary>
public static class PaintedSets
{
    public static readonly string[] names = ["worldTiles", "boats", "portraitParts", "figureParts", "wholePortraits", "plainRoles", GoodsIcons.setName, EndingPictures.setName, NavigationArt.setName, OfficerIcons.setName, ItemIcons.setName, FleetIcons.setName, ShipyardPictures.setName, PlayingCards.setName, BattleArt.fieldSet, BattleArt.mapItemSet, BattleEffects.setName, DuelArt.setName, AdventureArt.setName, DiscoveryPictures.setName];

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)>>> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The pictures of a set with their sprites, painted once a process (the content checks and the
    /// packer share them) from the tables of <paramref name="contentDir"/> where a set reads them; an
    /// unknown name is an error.
    /// </summary>
    public static IReadOnlyList<(Texture texture, IReadOnlyList<SpriteCut> sprites)> Paint(string set, string contentDir = "")
    {
        if (Array.IndexOf(names, set) < 0) throw new ArgumentException($"no painted set is named \"{set}\"; there are {string.Join(", ", names)}");
        // the fleet's icons and the shipyard's plates follow the boat table, the discoveries' pictures the discovery table, of the content they are painted from
        string key = set == FleetIcons.setName || set == ShipyardPictures.setName || set == DiscoveryPictures.setName ? set + "\n" + contentDir : set;
        return cache.GetOrAdd(key, _ => new Lazy<IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)>>(() => PaintNow(set, contentDir))).Value;
    }

    private static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> PaintNow(string set, string contentDir) => set switch
    {
        "worldTiles" => TileSheets.Pack(set, Enumerable.Range(0, WorldTileArt.count)
            .SelectMany(k => Enumerable.Range(0, WorldTileArt.PictureCount(k)).Select(p => (k, p, m: -1)).Concat(WorldTileArt.CoastMasks(k).Select(m => (k, p: 0, m))))
            .AsParallel().AsOrdered().Select(kp => WorldTilePicture(kp.k, kp.p, kp.m)).ToList()),
        "boats" => ShipViews.Pictures().ToList(),
        "portraitParts" => one(set, PartSheet.Pack(set, PortraitParts.All().ToList(), 16, new Vector2(0.5f, 0.5f), 100f)),
        "figureParts" => one(set, PartSheet.Pack(set, FigureParts.All().ToList(), 27, new Vector2(0.5f, 0.5f), FigureParts.pixelsPerUnit)),
        "wholePortraits" => one(set, WholePortraits.Paint(contentDir)),
        GoodsIcons.setName => one(set, GoodsIcons.Sheet()),
        EndingPictures.setName => EndingPictures.All().Select(p => Whole(p.name, p.canvas)).ToList(),
        NavigationArt.setName => NavigationArt.Sheets(),
        OfficerIcons.setName => OfficerIcons.Sheets(),
        ItemIcons.setName => one(set, ItemIcons.Sheet()),
        FleetIcons.setName => FleetIcons.Sheets(contentDir),
        ShipyardPictures.setName => ShipyardPictures.Sheets(contentDir),
        PlayingCards.setName => PlayingCards.Sheets(),
        BattleArt.fieldSet => BattleArt.Field(),
        BattleArt.mapItemSet => BattleArt.MapItems(),
        BattleEffects.setName => BattleEffects.Pictures(),
        AdventureArt.setName => AdventureArt.Sheets(),
        DuelArt.setName => DuelArt.Sheets(),
        DiscoveryPictures.setName => one(set, DiscoveryPictures.Sheet(contentDir)),
        _ => one(set, PlainRoles.Paint(contentDir)),
    };

    // A picture that is one sprite of its own name, pivot at the centre.
    private static (Texture, IReadOnlyList<SpriteCut>) Whole(string name, PixelCanvas canvas)
    {
        Texture t = canvas.ToTexture(name);
        return (t, [new SpriteCut(name, new RectF(0, 0, t.width, t.height), new Vector2(0.5f, 0.5f), 100f, default)]);
    }

    // A set of one sheet, packed under the set's name.
    private static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> one(string set, (Texture texture, List<SpriteCut> sprites) sheet)
    {
        sheet.texture.name = set;
        return [(sheet.texture, sheet.sprites)];
    }

    /// <summary>A world tile's picture: its frames left to right, each a sprite named as the picture, one world cell (half a unit) across.</summary>
    public static (Texture, IReadOnlyList<SpriteCut>) WorldTilePicture(int kind, int picture = 0, int mask = -1)
    {
        var t = mask < 0 ? WorldTileArt.Paint(kind, picture) : WorldTileArt.PaintCoast(kind, mask);
        const int n = WorldTileArt.tilePixels;
        var cuts = Enumerable.Range(0, t.width / n)
            .Select(f => new SpriteCut(t.name, new RectF(f * n, 0, n, n), new Vector2(0.5f, 0.5f), ShipViews.pixelsPerUnit, default))
            .ToArray();
        return (t, cuts);
    }
}
