using System.Globalization;
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Tiles;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

/// <summary>
/// The code builders of the battle field's scene objects in the "boat" archive: the sea background
/// "sea" (a child "Tilemap" of sea tiles, one world unit each, wider than the field on every side), the
/// field "battleMap" (a child "Tilemap" laying the hex lattice over the 43 x 32 cells, one tile of two
/// columns repeated), the cell marker "battleMoveFlag" and the target marker "attackRangeTarget".
/// </summary>
public static class BattleTemplates
{
    public const string seaTemplate = ConstPara.Prefab_sea, fieldTemplate = ConstPara.Prefab_battleMap, moveFlagTemplate = ConstPara.Prefab_battleMoveFlag,
        targetTemplate = ConstPara.Prefab_attackRangeTarget, tilemapChild = "Tilemap";
    public const string hexSprite = "battleHex";
    /// <summary>Picture pixels a world unit; one hex cell is one unit across.</summary>
    public const float pixelsPerUnit = 64f;
    public const int seaTiles = 4;
    /// <summary>Sea cells beyond the field on each side, and the sea's size in cells.</summary>
    public const int seaMargin = 6, seaWidth = 33 + 2 * seaMargin, seaHeight = 33 + 2 * seaMargin;
    /// <summary>The lattice tile's size (two hex columns) and the lattice's tiles across and up.</summary>
    public static readonly Vector2 hexTileSize = new(1.5f, 1f);
    public const int hexTilesX = 22, hexTilesY = 33;
    /// <summary>Draw orders: the sea, the lattice, the cell markers, the target markers; boats draw above them.</summary>
    public const int seaOrder = -20, hexOrder = -10, flagOrder = 20, targetOrder = 400;

    public static string seaSprite(int k) => "battleSea_" + k.ToString(CultureInfo.InvariantCulture);

    public static readonly string[] names = [seaTemplate, fieldTemplate, moveFlagTemplate, targetTemplate];

    private static readonly object gate = new();
    private static readonly HashSet<TemplateRegistry> done = new();

    /// <summary>Registers every builder the registry does not have yet; once per registry.</summary>
    public static void ensureRegistered(TemplateRegistry registry)
    {
        lock (gate)
        {
            if (!done.Add(registry)) return;
            if (!registry.Contains(seaTemplate)) registry.Register(seaTemplate, buildSea);
            if (!registry.Contains(fieldTemplate)) registry.Register(fieldTemplate, buildField);
            if (!registry.Contains(moveFlagTemplate)) registry.Register(moveFlagTemplate, buildMoveFlag);
            if (!registry.Contains(targetTemplate)) registry.Register(targetTemplate, buildTarget);
        }
    }

    /// <summary>The sea: its tiles chosen by a fixed scatter so that no two neighbours repeat the same swell.</summary>
    public static GameObject buildSea(Func<string, Sprite?> sprites)
    {
        var obj = new GameObject(seaTemplate);
        var child = new GameObject(tilemapChild);
        child.SetParent(obj, false);
        child.transform.localPosition = new Vector3(-seaMargin - 0.5f, -seaMargin - 0.5f, 0);
        Tilemap map = child.AddComponent<Tilemap>();
        map.cellSize = Vector2.One;
        var palette = new int[seaTiles];
        for (int k = 0; k < seaTiles; k++) palette[k] = map.AddTile(new Tile(sprites(seaSprite(k))));
        TilemapLayer layer = map.AddLayer("sea", seaWidth, seaHeight, seaOrder);
        for (int y = 0; y < seaHeight; y++)
            for (int x = 0; x < seaWidth; x++) layer.Set(x, y, palette[(x * 7 + y * 3 + (x * y) % 5) % seaTiles]);
        return obj;
    }

    /// <summary>The field's lattice: the tile's lower-left corner half a cell left of and below cell (0, 0)'s centre.</summary>
    public static GameObject buildField(Func<string, Sprite?> sprites)
    {
        var obj = new GameObject(fieldTemplate);
        var child = new GameObject(tilemapChild);
        child.SetParent(obj, false);
        child.transform.localPosition = new Vector3(-0.5f, -0.5f, 0);
        Tilemap map = child.AddComponent<Tilemap>();
        map.cellSize = hexTileSize;
        int tile = map.AddTile(new Tile(sprites(hexSprite)));
        map.AddLayer("hex", hexTilesX, hexTilesY, hexOrder).Fill(tile);
        return obj;
    }

    public static GameObject buildMoveFlag(Func<string, Sprite?> sprites)
    {
        var obj = new GameObject(moveFlagTemplate);
        obj.AddComponent<SpriteRenderer>().sortingOrder = flagOrder;
        var arrow = new GameObject(BattleMoveFlag.arrowChild);
        arrow.SetParent(obj, false);
        arrow.AddComponent<SpriteRenderer>().sortingOrder = flagOrder + 1;
        var f = obj.AddComponent<BattleMoveFlag>();
        f.moveArea = sprites(BattleMoveFlag.areaSprite);
        f.moveAreaRed = sprites(BattleMoveFlag.redSprite);
        f.movePathBack = sprites(BattleMoveFlag.pathSprite);
        f.movePathArrow = sprites(BattleMoveFlag.arrowSprite);
        f.movePathArrow1 = sprites(BattleMoveFlag.slantSprite);
        return obj;
    }

    public static GameObject buildTarget(Func<string, Sprite?> sprites)
    {
        var obj = new GameObject(targetTemplate);
        obj.AddComponent<SpriteRenderer>().sortingOrder = targetOrder;
        var t = obj.AddComponent<AttackRangeTarget>();
        t.closeFight = sprites(AttackRangeTarget.closeSprite);
        t.shot = sprites(AttackRangeTarget.shotSprite);
        return obj;
    }
}
