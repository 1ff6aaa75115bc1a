using Portolan.Engine.Sprites;
using Portolan.Game.Core;

namespace Portolan.Game.People;

/// <summary>The person maker's photo portrait, taken from the gallery.</summary>
public partial class LeadRoleMade
{
    public const int photoWord = 2451;
    /// <summary>The gallery's title for the photo.</summary>
    public const string photoTitle = "选择图片";

    /// <summary>
    /// Asks the gallery for one PNG picture: a picture becomes the chosen photo, the portrait
    /// record becomes a new default one, and the preview (when the panel has one) shows the picture alone.
    /// </summary>
    public void selHeadFromPhoto()
        => GameMain.getInstance().gallery.pickPicture(photoTitle, photoChosen);

    public void photoChosen(Sprite s)
    {
        selIcon = s;
        customRoleData.head = new HeadData();
        gameObject.Find("window/head")?.GetComponent<HeadImage>()?.setSprite(s);
    }
}
