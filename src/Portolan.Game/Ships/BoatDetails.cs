using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The trade sheet of one ship: 0 sale, 1 purchase, 3 a ship captured in battle.</summary>
public class BoatDetails : BaseUi
{
    public const int BoatDetailsType_Sell = 0, BoatDetailsType_Buy = 1, BoatDetailsType_Check = 2, BoatDetailsType_Captured = 3;

    public BoatData? boatData;
    public int type = -1;

    public void show(BoatData bdata, int ty)
    {
        boatData = bdata;
        type = ty;
    }
}
