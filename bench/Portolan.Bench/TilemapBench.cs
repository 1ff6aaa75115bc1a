/*
 * Measures the CPU side of drawing a tile map with sprites over it. Setup builds one scene holding
 * the map, the ships and a camera, and Frame then renders it repeatedly into the same draw list.
 * Between frames only the animation time moves on, so the amount of visible content stays steady.
 */
using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Routines;
using Portolan.Engine.Scenes;
using Portolan.Engine.Sprites;
using Portolan.Engine.Tiles;

namespace Portolan.Bench;

/// <summary>
/// One frame of a camera over a 400 x 300 cell sea layer with animated tiles, showing 48 x 27 cells,
/// with 100 ship sprites in view: collecting, sorting and emitting the draw commands (the goal: well
/// under a millisecond of CPU).
/// </summary>
[MemoryDiagnoser]
public class TilemapBench
{
    private Camera _camera = null!;
    private Tilemap _map = null!;
    private readonly DrawList _list = new();
    private float _t;

    [Params(false, true)]
    public bool sepia;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneManager(new RoutineRunner());
        var root = new GameObject("world");
        scenes.AddRoot(root);
        var sheet = Texture.Create(128, 128, new Color(0.2f, 0.4f, 0.7f), "tiles");
        // Cuts 32-pixel cells from the sheet, four to a row: Cell(6) starts at x 64, y 32.
        Sprite Cell(int i) => new(sheet, new RectF(i % 4 * 32, i / 4 * 32, 32, 32), new Vector2(0.5f, 0.5f), 32f);

        _map = root.AddComponent<Tilemap>();
        int deep = _map.AddTile(new Tile(Cell(0)));
        int shallow = _map.AddTile(new AnimatedTile(new[] { Cell(4), Cell(5), Cell(6), Cell(7) }, 3f));
        int coast = _map.AddTile(new AnimatedTile(new[] { Cell(8), Cell(9), Cell(10), Cell(11) }, 3f));
        var layer = _map.AddLayer("sea", 400, 300);
        // The fixed seed gives the same map and ship positions in each run, keeping results
        // comparable.
        var rnd = new Random(3);
        for (int y = 0; y < 300; y++)
            for (int x = 0; x < 400; x++)
                layer.Set(x, y, rnd.Next(3) switch { 0 => deep, 1 => shallow, _ => coast });

        var ships = Texture.Create(144, 384, Color.white, "ships");
        for (int i = 0; i < 100; i++)
        {
            var o = new GameObject("ship" + i);
            o.SetParent(root, false);
            // Keeps ship positions within x 180 to 226 and y 140 to 166, inside the camera's view
            // of about 179.3 to 227.3 by 139.6 to 166.6.
            o.transform.localPosition = new Vector3(180 + rnd.NextSingle() * 46, 140 + rnd.NextSingle() * 26, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = new Sprite(ships, new RectF(i % 3 * 48, i % 8 * 48, 48, 48), new Vector2(0.5f, 0.33f), 32f);
            // Orders 10 to 16 repeat among the ships, so sorting also meets ties.
            r.sortingOrder = 10 + i % 7;
            r.flipX = i % 2 == 0;
        }

        var camObject = new GameObject("camera");
        scenes.AddRoot(camObject);
        camObject.transform.position = new Vector3(203.3f, 153.1f, -10);
        _camera = camObject.AddComponent<Camera>();
        _camera.scenes = scenes;
        _camera.orthographicSize = 13.5f; // 27 cells high, 48 wide on 16:9
    }

    [Benchmark]
    public int Frame()
    {
        _t += 1f / 60f;
        _map.animationTime = _t;
        _camera.sepia = sepia;
        // Without clearing, commands would pile up over frames and the returned count would cover
        // more than one.
        _list.Clear();
        _camera.Render(_list);
        return _list.commands.Count;
    }
}
