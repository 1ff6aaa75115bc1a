using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>A picture holder: shows a given picture, or one of the interface pictures by name prefix and id.</summary>
public class GameIcon : Component
{
    public Image? icon;
    /// <summary>The UI root whose picture cache is used; the hub's when none was set.</summary>
    public UiManager? uiManager;

    private Image? image() => icon ??= gameObject.GetComponent<Image>();

    public void setImage(Sprite? s)
    {
        Image? i = image();
        if (i is not null) i.sprite = s;
    }

    public Sprite? getSprite() => image()?.sprite;

    /// <summary>Shows the cached interface picture named <paramref name="n"/> followed by <paramref name="iid"/>; when there is none the picture stays.</summary>
    public void setIcon(int iid, string n)
    {
        UiManager? ui = uiManager ?? GameMain.tryGetInstance()?.uiManager;
        Sprite? s = ui?.getOtherImg(n + iid.ToString(CultureInfo.InvariantCulture));
        if (s is not null) setImage(s);
    }
}
