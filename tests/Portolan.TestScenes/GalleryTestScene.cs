using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Cameras;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.TestScenes;

/// <summary>
/// The gallery of faces and figures (<c>--test-scene gallery</c>): portraits of base persons of every
/// nation, the lead candidates' whole portraits and a portrait in the game-over greys along the top;
/// below, walking figures on a map camera, one person a row, facing down, left, up and right
/// (mirrored), each walking and standing. Everything comes from the packed archives.
/// </summary>
public sealed class GalleryTestScene
{
    public const string sceneName = "gallery";

    public static readonly TestScene scene = new(sceneName, "portraits and walking figures of base persons", start =>
    {
        Log.Info("showing the gallery of faces and figures");
        _ = new GalleryTestScene(start.loop, Path.Combine(AssetPaths.packagedDataPath, "Windows"));
    });
    public const int portraitSize = 128, portraitStep = 136, portraitLeft = 24;
    /// <summary>Portraits by id, first row (layered records of every nation, then the grey one) and second row (whole pictures, then layered women and a speaker).</summary>
    public static readonly int[] firstRow = [6, 42, 33, 51, 24, 129, 87, 67];
    public static readonly int[] secondRow = [0, 1, 2, 3, 4, 5, 78, 88, 177];
    /// <summary>The person shown in greys at the end of the first row.</summary>
    public const int greyId = 60;
    public static readonly int[] walkers = [6, 24, 129, 88];
    /// <summary>Columns of the figure rows: facing, and whether walking.</summary>
    public static readonly (Dir dir, bool walking)[] columns =
        [(Dir.Down, true), (Dir.Down, false), (Dir.Left, true), (Dir.Left, false), (Dir.Up, true), (Dir.Up, false), (Dir.Right, true), (Dir.Right, false)];
    /// <summary>Where the figures are drawn, in canvas pixels (y down); one world unit is 64 pixels, twice a figure's picture.</summary>
    public static readonly RectF figureView = new(0, 304, 1280, 416);
    public const float pixelsPerUnit = 64f, columnStep = 2.4f, rowStep = 1.6f;

    /// <summary>A portrait's rectangle on the canvas (y down): row 0 or 1, column from 0.</summary>
    public static RectF portraitRect(int row, int column) => new(portraitLeft + column * portraitStep, 16 + row * (portraitSize + 16), portraitSize, portraitSize);

    /// <summary>The canvas rectangle of a figure's picture (y down), 64 x 96 pixels.</summary>
    public static RectF figureRect(int row, int column)
    {
        Vector2 c = figureCentre(row, column);
        return new RectF(c.X - 32, c.Y - 48, 64, 96);
    }

    private static Vector2 figureCentre(int row, int column) =>
        new(figureView.x + 96 + column * columnStep * pixelsPerUnit, figureView.y + 56 + row * rowStep * pixelsPerUnit);

    public GameMain hub { get; }
    public UiManager ui { get; }
    public List<HeadImage> portraits { get; } = new();
    public List<AvtaView> figures { get; } = new();

    public GalleryTestScene(EngineLoop loop, string archiveDir)
    {
        hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, "Gallery", survivesSceneLoad: true);
        ui = new UiManager(hub, canvas.gameObject);
        hub.uiManager = ui;
        var archives = new PackedArchives(loop, archiveDir);
        hub.dataManager.configLoaded(ConstPara.AB_Config, null, archives.load(ConstPara.AB_Config));
        archives.feed(ui, "cheadimg", "cavtaimg", "dhead");

        Image back = UiFactory.CreateImage(canvas.gameObject, "backdrop", Color.FromBytes(0x1B, 0x2A, 0x38));
        back.raycastTarget = false;
        back.rectTransform.SetTopLeft(0, 0, 1280, figureView.y);
        for (int i = 0; i < firstRow.Length; i++) portrait(canvas.gameObject, 0, i).setHead(firstRow[i]);
        HeadImage grey = portrait(canvas.gameObject, 0, firstRow.Length);
        grey.setHead(greyId);
        grey.toBlackWhite();
        for (int i = 0; i < secondRow.Length; i++) portrait(canvas.gameObject, 1, i).setHead(secondRow[i]);

        var world = new GameObject("gallery figures");
        loop.scenes.AddRoot(world, survivesSceneLoad: true);
        for (int r = 0; r < walkers.Length; r++)
        {
            AvtaViewData d = hub.dataManager.getAvtaViewData(walkers[r]) ?? throw new InvalidOperationException($"no figure {walkers[r]}");
            for (int c = 0; c < columns.Length; c++)
            {
                GameObject o = RoleTemplates.buildAvtaView();
                o.SetParent(world, false);
                Vector2 at = figureCentre(r, c);
                o.transform.localPosition = new Vector3(at.X / pixelsPerUnit, -at.Y / pixelsPerUnit, 0);
                o.GetComponent<SpriteRenderer>()!.sprite = null;
                AvtaView v = o.GetComponent<AvtaView>()!;
                v.uiManager = ui;
                v.init(d, false, null);
                if (columns[c].walking) v.walk(columns[c].dir);
                else v.stand(columns[c].dir);
                figures.Add(v);
            }
        }
        var cam = new GameObject("Main Camera");
        cam.SetParent(world, false);
        Camera camera = cam.AddComponent<Camera>();
        camera.isMainCamera = true;
        camera.viewport = figureView;
        camera.orthographicSize = figureView.height / 2f / pixelsPerUnit;
        camera.backgroundColor = Color.FromBytes(0x6E, 0x5A, 0x3C);
        camera.transform.position = new Vector3((figureView.x + figureView.width / 2) / pixelsPerUnit, -(figureView.y + figureView.height / 2) / pixelsPerUnit, -10f);
        Log.Info($"gallery: {portraits.Count} portraits, {figures.Count} figures, {AvtaView.composed} figure records composed");
    }

    private HeadImage portrait(GameObject canvas, int row, int column)
    {
        RectF r = portraitRect(row, column);
        HeadImage h = LooksTemplates.headImage(canvas, $"portrait{row}_{column}", portraitSize);
        ((RectTransform)h.gameObject.transform).SetTopLeft(r.x, r.y, r.width, r.height);
        h.uiManager = ui;
        portraits.Add(h);
        return h;
    }
}
