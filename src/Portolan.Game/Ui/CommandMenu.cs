using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// The command menu of the main screen: five buttons opening the other-operations, personnel,
/// sailors, ships and cargo panels over it (it stays open beneath them). A tap beside it closes it.
/// </summary>
public class CommandMenu : BaseUi
{
    /// <summary>The buttons' object names, in order, with the handler each is bound to.</summary>
    public static readonly string[] buttonNames = ["rizhiBtn", "renshiBtn", "shushouBtn", "chuanjianBtn", "huowuBtn"];

    private bool bound;

    public override void open()
    {
        bind();
        base.open();
        relabel();
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        Action[] handlers = [rizhi, renshi, shushou, chuanjian, huowu];
        for (int i = 0; i < buttonNames.Length; i++)
            button(i)?.GetComponent<Button>()?.onClick.AddListener(handlers[i]);
    }

    private GameObject? button(int i) => gameObject.Find("window/" + buttonNames[i]);

    private void relabel()
    {
        for (int i = 0; i < buttonNames.Length; i++)
            button(i)?.GetComponent<TextBtn>()?.setWord(UiStyle.commandMenuWords[i]);
    }

    public void rizhi() => ui.openOtherOperation();

    public void renshi() => ui.openHr();

    public void shushou() => ui.openSeamanOperationUi();

    public void chuanjian() => ui.openBoatManage();

    public void huowu() => ui.openGoodsManage();
}
