namespace Portolan.Game.Ui;

/// <summary>One line of text at the bottom of the screen; a tap beside it closes it.</summary>
public class ButtomTipsUi : BaseUi
{
    public LangText? txt;

    /// <summary>Shows word <paramref name="tid"/>.</summary>
    public void setText(int tid)
    {
        txt ??= gameObject.Find("window/txt")?.GetComponent<LangText>();
        txt?.setWord(tid);
    }
}
