using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The picture of a ship type: the interface picture "boaticon" + (its icon number + 1) (its large
/// plate "boatplate" + the same number where the pictures have one), of a
/// built-in type "boaticon" + (id + 1), of a player-made type without a number its stored picture
/// shown whole, and "boaticon1" when that picture is missing too.
/// </summary>
public class BoatIconOnBuildUi : Component
{
    public const string boatIconStr = "boaticon";
    /// <summary>The large plate of a type's ship at the order form's size, shown in place of the small picture where it exists.</summary>
    public const string platePrefix = "boatplate";

    public GameIcon? icon;

    private UiManager? uiRoot() => holder()?.uiManager ?? GameMain.tryGetInstance()?.uiManager;

    private GameIcon? holder() => icon ??= gameObject.GetComponent<GameIcon>() ?? gameObject.GetComponentInChildren<GameIcon>(true);

    public void setIcon(BoatConfigData type)
    {
        if (type.icon >= 0)
        {
            setNumbered(type.icon);
            return;
        }
        if (type.id < ConstPara.customDataIdValue)
        {
            setNumbered(type.id);
            return;
        }
        RectTransform? rt = holder()?.gameObject.transform as RectTransform;
        Sprite? own = uiRoot()?.getCustomBoatIcon(type.id, (int)(rt?.sizeDelta.X ?? 0), (int)(rt?.sizeDelta.Y ?? 0));
        if (own is null) setIconByBoatId(0);
        else setImg(own);
    }

    // the plate when the interface's pictures have it, else the small picture
    private void setNumbered(int n)
    {
        if (uiRoot()?.getOtherImg(platePrefix + (n + 1).ToString(CultureInfo.InvariantCulture)) is { } plate) setImg(plate);
        else setIconByBoatId(n);
    }

    public void setImg(Sprite? s) => holder()?.setImage(s);

    public Sprite? getCurImg() => holder()?.getSprite();

    /// <summary>The interface picture "boaticon" + (n + 1); a missing one leaves the picture as it is.</summary>
    public void setIconByBoatId(int n) => holder()?.setIcon(n + 1, boatIconStr);
}
