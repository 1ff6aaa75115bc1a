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
/// "sea" (a child "Tilemap" of sea tiles, each two hex columns with their lattice drawn in, 1.5 x 1
/// world units, reaching beyond the field on every side), the field "battleMap" (a child "Tilemap" of
/// the same cells over the 43 x 32 cells, which taps are found on; the sea draws its lattice, so that
/// the screen is filled once), the cell marker "battleMoveFlag" and the target marker "attackRangeTarget".
/// </summary>
public static class BattleTemplates
{
    public const string seaTemplate = ConstPara.Prefab_sea, fieldTemplate = ConstPara.Prefab_battleMap, moveFlagTemplate = ConstPara.Prefab_battleMoveFlag,
        targetTemplate = ConstPara.Prefab_attackRangeTarget, tilemapChild = "Tilemap";
    /// <summary>Picture pixels a world unit; one hex cell is one unit across.</summary>
    public const float pixelsPerUnit = 64f;
    public const int seaTiles = 4;
    /// <summary>Sea tiles beyond the field on each side, and the sea's size in tiles.</summary>
    public const int seaMargin = 5, seaWidth = hexTilesX + 2 * seaMargin, seaHeight = hexTilesY + 2 * seaMargin;
    /// <summary>A tile's size (two hex columns) and the field's tiles across and up.</summary>
    public static readonly Vector2 hexTileSize = new(1.5f, 1f);
    public const int hexTilesX = 22, hexTilesY = 33;
    /// <summary>Draw orders: the sea, the cell markers, the target markers; boats draw above them.</summary>
    public const int seaOrder = -20, flagOrder = 20, targetOrder = 90;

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
        child.transform.localPosition = new Vector3(-seaMargin * hexTileSize.X - 0.5f, -seaMargin * hexTileSize.Y - 0.5f, 0);
        Tilemap map = child.AddComponent<Tilemap>();
        map.cellSize = hexTileSize;
        var palette = new int[seaTiles];
        for (int k = 0; k < seaTiles; k++) palette[k] = map.AddTile(new Tile(sprites(seaSprite(k))));
        TilemapLayer layer = map.AddLayer("sea", seaWidth, seaHeight, seaOrder);
        for (int y = 0; y < seaHeight; y++)
            for (int x = 0; x < seaWidth; x++) layer.Set(x, y, palette[(x * 7 + y * 3 + (x * y) % 5) % seaTiles]);
        return obj;
    }

    /// <summary>The field's cells: the first's lower-left corner half a cell left of and below cell (0, 0)'s centre.</summary>
    public static GameObject buildField(Func<string, Sprite?> sprites)
    {
        var obj = new GameObject(fieldTemplate);
        var child = new GameObject(tilemapChild);
        child.SetParent(obj, false);
        child.transform.localPosition = new Vector3(-0.5f, -0.5f, 0);
        Tilemap map = child.AddComponent<Tilemap>();
        map.cellSize = hexTileSize;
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
