using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>The bank's amount panel: a text, the label word of the amount and the slider's maximum.</summary>
public class BankOperationUi : BaseUi
{
    public string? ws;
    public int lid = -1;
    public int max;

    public void init(string ws, int lid, int max)
    {
        this.ws = ws;
        this.lid = lid;
        this.max = max;
    }
}
