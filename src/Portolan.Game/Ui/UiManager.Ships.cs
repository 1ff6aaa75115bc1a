using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Persistence;

namespace Portolan.Game.Ui;

// What the ship panels ask of the saves' side: the pictures of the player's own ship types, and the
// cooldown of the save slots' video after a video watched at the shipyard.
public partial class UiManager
{
    /// <summary>A reward video was watched: the save slots' video waits its cooldown again.</summary>
    public void startSaveDataAdCd() => hub.saveDataCenter.startSaveDataAdCd();

    /// <summary>The player's own picture of ship type <paramref name="typeId"/> (kept under "customBoatIcon_" + id), whole, for a holder of the given size; none when there is none.</summary>
    public Sprite? getCustomBoatIcon(int typeId, int width, int height)
    {
        string key = EditModular.customBoatIcon + typeId.ToString(CultureInfo.InvariantCulture);
        Texture? t = hub.edit.getCustomIconTex(key, width, height);
        return t is null ? null : new Sprite(t, new RectF(0, 0, t.width, t.height), new System.Numerics.Vector2(0.5f, 0.5f), 100f, key);
    }
}
