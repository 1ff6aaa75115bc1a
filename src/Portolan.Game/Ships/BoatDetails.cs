using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The trade sheet of one ship: 0 sale, 1 purchase, 3 a ship captured in battle.</summary>
public class BoatDetails : BaseUi
{
    public const int BoatDetailsType_Sell = 0, BoatDetailsType_Buy = 1, BoatDetailsType_Check = 2, BoatDetailsType_Captured = 3;

    public BoatData? boatData;
    public int type = -1;

    public event Action<BoatData, int, int>? confirmYes;
    public event Action? confirmNo;

    /// <summary>Yes: the sheet closes and answers with its ship, its type and the trade price (purchase or sale).</summary>
    public void clickYes()
    {
        if (boatData is not { } b) return;
        var dm = Portolan.Game.Core.GameMain.getInstance().dataManager;
        int price = type == BoatDetailsType_Buy ? dm.getBuyBoatPrice(b) : dm.getSellBoatPrice(b);
        confirmYes?.Invoke(b, type, price);
        close(true);
    }

    public void clickNo()
    {
        confirmNo?.Invoke();
        close(true);
    }

    public void show(BoatData bdata, int ty)
    {
        boatData = bdata;
        type = ty;
    }
}
