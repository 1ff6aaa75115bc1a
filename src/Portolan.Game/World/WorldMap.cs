using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>
/// The overview map: the whole world at half scale with the found port towns and supply ports
/// blinking, the player's fleet, an optional target flag and a fog over every mapping cell not yet
/// found. It zooms between x1 and x2 and can be dragged while zoomed. The fog is a texture of 12 x 12
/// pixels per mapping cell; each opening repaints only the cells whose found state changed.
/// </summary>
public class WorldMap : BaseUi, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The interface picture of the half-scale world, painted when the content is packed.</summary>
    public const string pictureName = "worldmapimg";
    /// <summary>The icon sets: the fleet 1, 2 and the target flag 3, 4; port towns 1, 2 and supply ports 3, 4 (two blink frames each).</summary>
    public const string playerIcons = "worldmapplayer", placeIconSet = "worldmapflag";

    public GameIcon? player, flag;
    public Image? invView;
    public RectTransform? prt;
    public float stepTime = 0.3f, curPass;
    public bool stepFlag;
    public GameIcon?[]? towns, supplys;
    public Vector2Int oLoc = new(-540, -270);
    public int rate = 2, invSize = 12, mapX = 1080, mapY = 540;
    public Texture? texture;
    public float smax = 2, smin = 1;
    public Vector3 offset, worldPos;
    public RectTransform? conRt;
    public Text? suofangTxt;
    public float screenWid, screenHei;
    public float dragXmin, dragXmax, dragYmin, dragYmax;
    public bool x2;

    /// <summary>The found state each fog cell was last painted with; none before the first painting.</summary>
    private bool[,]? fogPainted;
    /// <summary>How many mapping cells the last fog update repainted.</summary>
    public int lastFogCells { get; private set; }

    private bool bound, subscribed;
    private static GameMain hub => GameMain.getInstance();

    private void bind()
    {
        if (bound) return;
        bound = true;
        conRt = gameObject.Find("content")?.transform as RectTransform;
        player = gameObject.Find("content/player")?.GetComponent<GameIcon>();
        flag = gameObject.Find("content/flag")?.GetComponent<GameIcon>();
        invView = gameObject.Find("content/fog")?.GetComponent<Image>();
        suofangTxt = gameObject.Find("suofang/Text")?.GetComponent<Text>();
        gameObject.Find("guanbi")?.GetComponent<Button>()?.onClick.AddListener(guanbi);
        gameObject.Find("suofang")?.GetComponent<Button>()?.onClick.AddListener(suofang);
        if (conRt?.gameObject.GetComponent<Image>() is { } pic && ui.getOtherImg(pictureName) is { } s) pic.sprite = s;
    }

    /// <summary>Where world cell (x, y) lies on the content.</summary>
    public Vector2 mapped(int x, int y) => new((float)x / rate + oLoc.x, (float)y / rate + oLoc.y);

    public override void open()
    {
        bind();
        base.open();
        RectTransform root = (RectTransform)gameObject.transform;
        Vector2 screen = root.parent is RectTransform pr ? pr.rect.size : root.rect.size;
        screenWid = screen.X;
        screenHei = screen.Y;
        Vector2 size = conRt?.rect.size ?? new Vector2(mapX, mapY);
        (dragXmin, dragXmax) = limits(size.X * smax - screenWid);
        (dragYmin, dragYmax) = limits(size.Y * smax - screenHei);
        zoom(false);
        if (!subscribed)
        {
            hub.frameStepOverall += blinkStep;
            subscribed = true;
        }
        curPass = 0;
        stepFlag = false;
        flag?.gameObject.SetActive(false);
        DataManager dm = hub.dataManager;
        towns ??= new GameIcon?[dm.townNums()];
        supplys ??= new GameIcon?[dm.allSupplyTowns().Count];
        placeIcons(dm.allTown(), towns, ConstPara.Prefab_city);
        placeIcons(dm.allSupplyTowns(), supplys, ConstPara.Prefab_supplytown);
        if (player is not null)
        {
            prt ??= (RectTransform)player.gameObject.transform;
            Vector2Int l = hub.countryModular.getLead().getCurLoc();
            prt.anchoredPosition = mapped(l.x, l.y);
        }
        showPictures();
        updateFog();
        // the fleet above the fog
        player?.gameObject.SetAsLastSibling();
    }

    private static (float min, float max) limits(float a) => a > 0 ? (-a / 2, a / 2) : (0, 0);

    private void placeIcons(IReadOnlyList<TownData> list, GameIcon?[] icons, string template)
    {
        for (int i = 0; i < list.Count && i < icons.Length; i++)
        {
            TownData t = list[i];
            if (!t.isFounded())
            {
                icons[i]?.gameObject.SetActive(false);
                continue;
            }
            if (icons[i] is null && conRt is not null)
            {
                GameObject o = ui.getUiGameObject(template);
                o.SetParent(conRt.gameObject, worldPositionStays: false);
                icons[i] = o.GetComponent<GameIcon>() ?? o.AddComponent<GameIcon>();
            }
            if (icons[i] is not { } icon) continue;
            icon.gameObject.SetActive(true);
            Vector2Int l = t.getWorldLoc();
            ((RectTransform)icon.gameObject.transform).anchoredPosition = mapped(l.x, l.y);
        }
    }

    /// <summary>Shows the target flag at world cell (x, y), in front of its siblings.</summary>
    public void showFlag(int x, int y)
    {
        if (flag is null) return;
        flag.gameObject.SetActive(true);
        ((RectTransform)flag.gameObject.transform).anchoredPosition = mapped(x, y);
        flag.gameObject.SetAsLastSibling();
    }

    public override void clickBlank() { }

    public override void close(bool clearInUiManager)
    {
        if (subscribed)
        {
            hub.frameStepOverall -= blinkStep;
            subscribed = false;
        }
        base.close(clearInUiManager);
    }

    public void guanbi() => close(true);

    public void suofang() => zoom(!x2);

    private void zoom(bool on)
    {
        x2 = on;
        if (conRt is not null)
        {
            float s = on ? smax : smin;
            conRt.localScale = new Vector3(s, s, 1);
            if (!on) conRt.anchoredPosition = Vector2.Zero;
        }
        if (suofangTxt is not null) suofangTxt.text = on ? "x1" : "x2";
    }

    /// <summary>The blink: every <see cref="stepTime"/> the icons change between their two pictures.</summary>
    public void blinkStep(float dt)
    {
        curPass += dt;
        if (curPass < stepTime) return;
        curPass = 0;
        stepFlag = !stepFlag;
        showPictures();
    }

    private void showPictures()
    {
        int p = stepFlag ? 0 : 1;
        player?.setIcon(p + 1, playerIcons);
        flag?.setIcon(p + 3, playerIcons);
        foreach (GameIcon? t in towns ?? []) t?.setIcon(p + 1, placeIconSet);
        foreach (GameIcon? s in supplys ?? []) s?.setIcon(p + 3, placeIconSet);
    }

    // ================================================================ the fog

    /// <summary>Repaints the fog cells whose found state changed since they were painted, then lays the fog under the icons.</summary>
    public void updateFog()
    {
        int nx = ConstPara.mapGridNumX, ny = ConstPara.mapGridNumY;
        if (texture is null)
        {
            texture = new Texture(mapX, mapY, "worldmapfog") { filterMode = FilterMode.Point };
            if (invView is not null) invView.sprite = Sprite.Create(texture, Image.referencePixelsPerUnit);
        }
        fogPainted ??= new bool[nx, ny];
        bool first = texture.version == 0;
        DataManager dm = hub.dataManager;
        int n = 0;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < ny; j++)
            {
                bool found = dm.isFoundedMapByMapGridIndex(i, j);
                if (!first && fogPainted[i, j] == found) continue;
                fogPainted[i, j] = found;
                paintFogCell(texture, i, j, invSize, found);
                n++;
            }
        lastFogCells = n;
        if (n > 0) texture.Apply();
        // right over the picture and under every icon: a found town shows even where its
        // mapping cell is still dark, and the fleet and the flag always show
        invView?.gameObject.SetAsFirstSibling();
    }

    /// <summary>
    /// Paints mapping cell (i, j) of the fog, j counted from the south: <paramref name="size"/> x
    /// <paramref name="size"/> pixels of black, clear when found, opaque when not.
    /// </summary>
    public static void paintFogCell(Texture t, int i, int j, int size, bool found)
    {
        byte a = found ? (byte)0 : (byte)255;
        byte[] px = t.pixels;
        int x0 = i * size, top = t.height - (j + 1) * size;
        for (int r = 0; r < size; r++)
        {
            Span<byte> row = px.AsSpan(((top + r) * t.width + x0) * 4, size * 4);
            for (int k = 0; k < row.Length; k += 4)
            {
                row[k] = 0;
                row[k + 1] = 0;
                row[k + 2] = 0;
                row[k + 3] = a;
            }
        }
    }

    // ================================================================ dragging

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!x2 || conRt is null) return;
        worldPos = new Vector3(eventData.position, 0);
        offset = new Vector3(conRt.anchoredPosition - eventData.position, 0);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!x2 || conRt is null) return;
        Vector2 p = new Vector2(offset.X, offset.Y) + eventData.position;
        if (dragXmin != dragXmax) p.X = Math.Clamp(p.X, dragXmin, dragXmax);
        if (dragYmin != dragYmax) p.Y = Math.Clamp(p.Y, dragYmin, dragYmax);
        conRt.anchoredPosition = p;
    }

    public void OnEndDrag(PointerEventData eventData) { }
}
