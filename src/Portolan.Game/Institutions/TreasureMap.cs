using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Vector2Int = Portolan.Engine.Maths.Vector2Int;

namespace Portolan.Game.Institutions;

/// <summary>
/// A treasure map: 30 x 26 world cells around a target cell, drawn in grey from the world's own tile
/// pictures, with a marker on the target. The excerpt stays inside the world (it does not wrap) and
/// shows no towns or villages. Parts by name under "window": "map" (the picture) and, inside its
/// marker layer "marks", the marker "flag".
/// </summary>
public class TreasureMap : BaseUi
{
    public const int xNum = 30, yNum = 26, tileSize = 16;
    /// <summary>Views the world scene draws as its row's default land; the map does the same.</summary>
    public static readonly int[] replacedViews = [21, 22, 23, 24, 37, 38, 39, 40, 65, 66, 67, 68];

    public readonly int wh = xNum / 2, hh = yNum / 2, mapXs = xNum * tileSize, mapYs = yNum * tileSize;
    public Texture? texture;
    public Image? image;
    public GameObject? flag;
    public RectTransform? frt;
    /// <summary>The excerpt's first world cell and the target's place in it, from the last showing.</summary>
    public Vector2Int origin, target;

    private bool bound;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        image = gameObject.Find("window/map")?.GetComponent<Image>();
        flag = gameObject.Find("window/map/marks/flag");
        frt = flag?.transform as RectTransform;
    }

    /// <summary>The excerpt's first cell for a target: centred on it, moved inside the world.</summary>
    public static Vector2Int windowOrigin(Vector2Int t, int worldWidth, int worldHeight)
    {
        int x0 = t.x - xNum / 2, y0 = t.y - yNum / 2;
        if (x0 < 0) x0 = 0;
        else if (x0 + xNum > worldWidth) x0 = worldWidth - xNum;
        if (y0 < 0) y0 = 0;
        else if (y0 + yNum > worldHeight) y0 = worldHeight - yNum;
        return new Vector2Int(x0, y0);
    }

    /// <summary>The view drawn for a cell of map row <paramref name="y"/>.</summary>
    public static int shownView(int v, int y) => Array.IndexOf(replacedViews, v) >= 0 ? dm.getDefalutView(y) : v;

    /// <summary>Draws the map around world cell <paramref name="t"/> (x east, y north).</summary>
    public void show(Vector2Int t)
    {
        bind();
        origin = windowOrigin(t, dm.getXSize(), dm.getYSize());
        byte[,]? views = dm.getMapViewDatas();
        var cells = new int[xNum, yNum];
        target = new Vector2Int(0, 0);
        for (int i = 0; i < xNum; i++)
            for (int j = 0; j < yNum; j++)
            {
                int x = origin.x + i, y = origin.y + j;
                int v = views is not null && x < views.GetLength(0) && y < views.GetLength(1) ? views[x, y] : 0;
                cells[i, j] = shownView(v, y);
                if (x == t.x && y == t.y) target = new Vector2Int(i, j);
            }
        if (texture is null)
        {
            texture = new Texture(mapXs, mapYs, "treasureMap") { filterMode = FilterMode.Point };
            if (image is not null) image.sprite = Sprite.Create(texture, 100f, "treasureMap");
        }
        paint(cells);
        texture.Apply();
        if (frt is not null) frt.anchoredPosition = new System.Numerics.Vector2(target.x * tileSize / 2, target.y * tileSize / 2);
    }

    // Copies the first frame of each cell's tile picture into the texture, in grey; map row 0 at the bottom.
    private void paint(int[,] cells)
    {
        byte[] dst = texture!.pixels;
        Array.Clear(dst);
        List<Sprite?>?[]? tiles = hub.uiManager?.getWorldTileSprites();
        for (int i = 0; i < xNum; i++)
            for (int j = 0; j < yNum; j++)
            {
                int v = cells[i, j];
                if (tiles is null || v < 0 || v >= tiles.Length || tiles[v] is not { Count: > 0 } frames || frames[0] is not { } s) continue;
                byte[] src = s.texture.pixels;
                int sw = s.texture.width, rx = (int)s.rect.x, ry = (int)s.rect.y;
                int w = Math.Min(tileSize, (int)s.rect.width), h = Math.Min(tileSize, (int)s.rect.height);
                for (int l = 0; l < h; l++)
                {
                    // rows counted from the top in both pixel arrays; the map's row 0 lies at the bottom
                    int srow = ry + l, drow = mapYs - 1 - (tileSize * j + (tileSize - 1 - l));
                    for (int k = 0; k < w; k++)
                    {
                        int si = (srow * sw + rx + k) * 4, di = (drow * mapXs + tileSize * i + k) * 4;
                        byte grey = (byte)((src[si] * 77 + src[si + 1] * 150 + src[si + 2] * 29) >> 8);
                        dst[di] = dst[di + 1] = dst[di + 2] = grey;
                        dst[di + 3] = src[si + 3];
                    }
                }
            }
    }
}
