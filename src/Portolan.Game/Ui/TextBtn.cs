using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ui;

/// <summary>
/// A button whose label is a word id (or a literal), with the number it reports when tapped, an
/// enabled and a disabled look and an optional blink. While shown it follows the player's language:
/// the label is re-read at once, the smaller English font size is applied the next time it shows.
/// </summary>
public class TextBtn : Component
{
    /// <summary>Blink interval, shared by every button.</summary>
    public static float flashTimeInd = 0.15f;
    /// <summary>The text colour of a disabled button.</summary>
    public static readonly Color banColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The word shown; -1 for a literal text.</summary>
    public int wordId = -1;
    /// <summary>Values of the word's placeholders "{0}", "{1}", ...; dropped when the button is hidden.</summary>
    public string[]? strps;
    public Text? text;
    public Button? btn;
    /// <summary>The text colour at the first initialisation; <see cref="act"/> restores it.</summary>
    public Color normal;
    public int clickId;
    public bool isFlash;
    public Color flashColor;
    public float curPass;
    /// <summary>The font size at creation.</summary>
    public int ofontSize;

    /// <summary>A tap, with <see cref="clickId"/>.</summary>
    public event Action<int>? clickThis;

    private DataManager? listeningTo;
    private Button? clickBound;

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (TextBtn)source;
        wordId = s.wordId;
        clickId = s.clickId;
        flashColor = s.flashColor;
    }

    protected override void OnAdded()
    {
        init();
        if (gameObject.activeInHierarchy) show();
    }

    protected override void OnActiveChanged(bool active)
    {
        if (active) show();
        else hide();
    }

    protected override void OnDestroy() => hide();

    protected override void Update()
    {
        if (isFlash) flashStep(Time.deltaTime);
    }

    /// <summary>One-time lookup: the text widget (its own, else its child "Text"'s), its button and the normal colour.</summary>
    public void init()
    {
        if (text is not null) return;
        text = gameObject.GetComponent<Text>() ?? gameObject.Find("Text")?.GetComponent<Text>();
        btn ??= gameObject.GetComponent<Button>();
        if (text is null) return;
        normal = text.color;
        ofontSize = CreationFontSize.of(text);
    }

    public void setWord(int id)
    {
        wordId = id;
        init();
        updateWords();
    }

    /// <summary>Shows word <paramref name="wid"/> with its placeholders filled from <paramref name="ps"/>.</summary>
    public void setStr(int wid, string[]? ps)
    {
        strps = ps;
        wordId = wid;
        init();
        updateWords();
    }

    /// <summary>Shows <paramref name="s"/> as it stands; it is not re-read on a language change.</summary>
    public void setStrWords(string s)
    {
        init();
        wordId = -1;
        if (text is not null) text.text = s;
    }

    /// <summary>Re-shows the word; a literal text (word id below 0) stays.</summary>
    public void updateWords()
    {
        if (wordId < 0) return;
        init();
        if (text is null) return;
        string s = LangText.wordText(wordId);
        text.text = strps is null ? s : MyTools.getStr(s, strps) ?? s;
    }

    public void setClickId(int cid) => clickId = cid;

    /// <summary>Interactive again, in the normal colour.</summary>
    public void act()
    {
        init();
        if (btn is not null) btn.interactable = true;
        if (text is not null) text.color = normal;
    }

    /// <summary>Not interactive, in mid grey.</summary>
    public void ban()
    {
        init();
        if (btn is not null) btn.interactable = false;
        if (text is not null) text.color = banColor;
    }

    /// <summary>Blinks between the normal colour and <paramref name="c"/> until the button is hidden.</summary>
    public void flash(Color c)
    {
        init();
        flashColor = c;
        isFlash = true;
        curPass = 0;
    }

    /// <summary>
    /// One frame of the blink: every <see cref="flashTimeInd"/> seconds an interactive button swaps
    /// between its normal colour and the blink colour; a disabled one keeps its colour.
    /// </summary>
    public void flashStep(float dt)
    {
        if (!isFlash) return;
        curPass += dt;
        if (curPass < flashTimeInd) return;
        curPass = 0;
        if (text is null || !interactive()) return;
        text.color = text.color == normal ? flashColor : normal;
    }

    public void clickBtn() => clickThis?.Invoke(clickId);

    private bool interactive() => btn is null || btn.interactable;

    private void show()
    {
        init();
        if (text is not null) text.fontSize = LangText.shownFontSize(ofontSize);
        DataManager? dm = GameMain.tryGetInstance()?.dataManager;
        if (dm is not null && !ReferenceEquals(dm, listeningTo))
        {
            unlisten();
            dm.curLanguage.update += changeLang;
            listeningTo = dm;
        }
        updateWords();
        if (btn is not null && clickBound is null)
        {
            btn.onClick.AddListener(clickBtn);
            clickBound = btn;
        }
    }

    private void hide()
    {
        unlisten();
        clickBound?.onClick.RemoveListener(clickBtn);
        clickBound = null;
        // a blink that stops half way must not leave the button in the blink colour
        if (isFlash && text is not null && interactive() && text.color == flashColor) text.color = normal;
        isFlash = false;
        strps = null;
    }

    private void unlisten()
    {
        if (listeningTo is null) return;
        listeningTo.curLanguage.update -= changeLang;
        listeningTo = null;
    }

    /// <summary>The handler of the store's language: the label follows at once, the font size at the next showing.</summary>
    public void changeLang(int now, int old) => updateWords();
}
