using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ships;

/// <summary>
/// One place of the fleet view: the picture of the ship in that place of the formation with its name
/// beneath and a selection frame. Parts by name: "img" (the picture, which takes the press), "kuang"
/// (the frame) and "boatName".
/// </summary>
public class BoatImage : Component
{
    public const string iconPrefix = "boaticon";

    public BoatData? boat;
    public Text? boatName;
    public Image? img;
    public Image? kuang;

    /// <summary>Raised when the picture is pressed.</summary>
    public event Action<BoatImage>? clickImage;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        img ??= gameObject.Find("img")?.GetComponent<Image>();
        kuang ??= gameObject.Find("kuang")?.GetComponent<Image>();
        boatName ??= gameObject.Find("boatName")?.GetComponent<Text>();
        img?.gameObject.GetComponent<Button>()?.onClick.AddListener(click);
    }

    /// <summary>Puts <paramref name="b"/> in the place, or empties (hides) it.</summary>
    public void setBoat(BoatData? b)
    {
        bind();
        notSel();
        boat = b;
        if (b?.dataMod is not { } t)
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        refName();
        if (img is not null)
        {
            var size = img.rectTransform.rect;
            img.sprite = iconOf(t, (int)size.width, (int)size.height);
        }
    }

    public BoatData? getBoat() => boat;

    public void beSel()
    {
        bind();
        kuang?.gameObject.SetActive(true);
    }

    public void notSel()
    {
        bind();
        kuang?.gameObject.SetActive(false);
    }

    public void showName()
    {
        bind();
        boatName?.gameObject.SetActive(true);
    }

    public void hideName()
    {
        bind();
        boatName?.gameObject.SetActive(false);
    }

    /// <summary>Writes the ship's name again.</summary>
    public void refName()
    {
        bind();
        if (boatName is not null) boatName.text = boat?.name ?? "";
    }

    /// <summary>Name hidden, no frame.</summary>
    public void reset()
    {
        hideName();
        notSel();
    }

    public void click() => clickImage?.Invoke(this);

    /// <summary>
    /// The picture of ship type <paramref name="t"/>: a player's design without an icon number shows its
    /// stored picture (at the size given), or the first type's icon when none is stored; every other
    /// type the icon of its number, or of its id when it has none.
    /// </summary>
    public static Sprite? iconOf(BoatConfigData t, int width, int height)
    {
        GameMain hub = GameMain.getInstance();
        if (t.icon < 0 && DataManager.dataType(t.id) == 2)
        {
            Texture? tex = hub.getCustomBoatIcon(t.id, width, height);
            return tex is null ? hub.uiManager?.getOtherImg(iconPrefix + "1") : new Sprite(tex, new RectF(0, 0, tex.width, tex.height), System.Numerics.Vector2.Zero);
        }
        return hub.uiManager?.getOtherImg(iconName(t));
    }

    /// <summary>The sprite name of the icon of a built-in type <paramref name="t"/>.</summary>
    public static string iconName(BoatConfigData t) => iconPrefix + ((t.icon >= 0 ? t.icon : t.id) + 1).ToString(CultureInfo.InvariantCulture);
}
