using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>Which shipyards build a player-made ship; the flags are edited in place.</summary>
public class CustomBoatFacSet : BaseUi
{
    public bool[]? facs;

    public void show(bool[] ds) => facs = ds;
}
