/*
 * Keeps a button's word id, word parameters and flash colour, and reports a press through
 * clickThis with the id given to setClickId.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game;

// OUTLINE: signatures only, filled in with the menus.
public class TextBtn : Component
{
    public static float flashTimeInd = 0.15f;
    /// <summary>
    /// The value -1 means no word id is set; setStrWords puts it back.
    /// </summary>
    public int wordId = -1;
    public string[]? strps;
    public Text? text;
    public Button? btn;
    public Color normal;
    public int clickId;
    public bool isFlash;
    public Color flashColor;
    public float curPass;
    public int ofontSize;

    public event Action<int>? clickThis;

    public void init() { }
    public void setWord(int id) { wordId = id; }
    public void setStr(int wid, string[]? ps) { wordId = wid; strps = ps; }
    public void setStrWords(string s) { wordId = -1; }
    public void updateWords() { }
    public void setClickId(int cid) => clickId = cid;
    public void act() { }
    public void ban() { }
    public void flash(Color c) { flashColor = c; }
    /// <summary>
    /// Sends the id held at the moment of the press, which is 0 until setClickId is called.
    /// </summary>
    public void clickBtn() => clickThis?.Invoke(clickId);
}
