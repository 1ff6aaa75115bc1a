using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The ship designer, on a design or on a new one.</summary>
public class BoatMadeUi : BaseUi
{
    public CustomBoatData? boatData;

    /// <summary>The finished design and its own picture (none for a built-in icon), raised on confirmation.</summary>
    public event Action<CustomBoatData, Sprite?>? madeYes;

    /// <summary>The design's own picture, taken from the gallery; none while it shows a built-in icon.</summary>
    public Sprite? picture;

    /// <summary>Own picture: the gallery's PNG becomes the design's picture and its icon -1.</summary>
    public void selImgFromPhoto() => GameMain.getInstance().gallery.pickPicture(LeadRoleMade.photoTitle, s =>
    {
        picture = s;
        if (boatData is not null) boatData.data.icon = -1;
    });

    /// <summary>Hands the finished design on.</summary>
    public void yesMade(CustomBoatData d, Sprite? picture) => madeYes?.Invoke(d, picture);

    public void madeBoat(CustomBoatData? boatData) => this.boatData = boatData;
}
