using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Ui;

/// <summary>
/// A text bound to a word id: it shows the word in the current language and re-reads it when the
/// player switches language. English words run longer, so while language 2 is chosen the text is
/// drawn 6 sizes smaller than its template says.
/// </summary>
public class LangText : Component
{
    public const int englishLanguage = 2, englishFontReduce = 6;

    /// <summary>The word shown; -1 while the text is a literal from <see cref="setWordStr"/>.</summary>
    public int wordId = -1;
    public Text? text;
    /// <summary>The font size the text had when the widget was made.</summary>
    public int ofontSize;

    private DataManager? listeningTo;

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        wordId = ((LangText)source).wordId;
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

    /// <summary>Looks the text widget up when it is not known yet.</summary>
    public void init()
    {
        if (text is not null) return;
        text = gameObject.GetComponent<Text>();
        if (text is not null) ofontSize = CreationFontSize.of(text);
    }

    public void setWord(int id)
    {
        wordId = id;
        showWord();
    }

    public void setWordStr(string s)
    {
        init();
        wordId = -1;
        if (text is not null) text.text = s;
    }

    /// <summary>The handler of the store's current language.</summary>
    public void changeLang(int now, int old)
    {
        applyFontSize();
        if (wordId != -1) showWord();
    }

    private void show()
    {
        init();
        applyFontSize();
        DataManager? dm = store();
        if (dm is not null && !ReferenceEquals(dm, listeningTo))
        {
            hide();
            dm.curLanguage.update += changeLang;
            listeningTo = dm;
        }
        if (wordId != -1) showWord();
    }

    private void hide()
    {
        if (listeningTo is null) return;
        listeningTo.curLanguage.update -= changeLang;
        listeningTo = null;
    }

    private void applyFontSize()
    {
        init();
        if (text is null) return;
        text.fontSize = shownFontSize(ofontSize);
    }

    private void showWord()
    {
        init();
        if (text is not null) text.text = wordText(wordId);
    }

    /// <summary>The size a language widget draws a text made at <paramref name="ofontSize"/>: 6 less while the language is English.</summary>
    public static int shownFontSize(int ofontSize) => isEnglish() ? ofontSize - englishFontReduce : ofontSize;

    /// <summary>Whether the store's current language is English (the font-size rule of the menus).</summary>
    public static bool isEnglish() => store()?.curLanguage.getValue() == englishLanguage;

    /// <summary>A word of "otherWords" in the current language, or the id itself while no tables are in.</summary>
    public static string wordText(int id)
    {
        DataManager? dm = store();
        if (dm is null || !dm.configDatas.words.ContainsKey(ConfigDatas.ConfigName_OtherWords)) return "#" + id;
        return dm.getOtherWords(id);
    }

    private static DataManager? store() => GameMain.tryGetInstance()?.dataManager;
}
