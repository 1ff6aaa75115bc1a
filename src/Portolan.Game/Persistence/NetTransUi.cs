using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>The progress box of a web request; a tap never closes it.</summary>
public class NetTransUi : BaseUi
{
    public Text? tips;
    public int tipsWord = -1;
    public bool hideJd;
    /// <summary>The progress text, as a whole percent and "%".</summary>
    public string jd = "";

    private Text? textBox() => tips ??= gameObject.Find("window/text")?.GetComponent<Text>();

    public void setTips(int wid, bool hideJd)
    {
        tipsWord = wid;
        this.hideJd = hideJd;
        jd = "";
        show();
    }

    /// <summary>Shows ld bytes of tl as a percent; an unknown total (0) shows 0%.</summary>
    public void showLoaded(ulong ld, uint tl)
    {
        // wide enough that no amount overflows
        UInt128 pc = tl == 0 ? 0 : (UInt128)ld * 100 / tl;
        jd = pc + "%";
        show();
    }

    private void show()
    {
        Text? t = textBox();
        if (t is null) return;
        string caption = tipsWord >= 0 ? ui.word(tipsWord) : "";
        t.text = hideJd || jd.Length == 0 ? caption : caption + "\n" + jd;
    }

    public override void clickNotBlank() { }

    /// <summary>The Back key leaves it open.</summary>
    public override bool backOut() => false;

    public override void clickBlank() { }
}
