using Portolan.Game.Core;

namespace Portolan.Game.State;

/// <summary>One entry of the dictionary table "zidian": a feature's title and explanation in four languages.</summary>
public class GameIfoItem
{
    /// <summary>Title in language 0.</summary>
    public string title = "";
    /// <summary>Text in language 0.</summary>
    public string des = "";
    public string des1 = "";
    public string des2 = "";
    public string des3 = "";
    public string title1 = "";
    public string title2 = "";
    public string title3 = "";

    /// <summary>The title in language <paramref name="lang"/>; any value but 1, 2 and 3 gives language 0.</summary>
    public string getTitle(int lang) => lang switch
    {
        1 => title1,
        2 => title2,
        3 => title3,
        _ => title,
    };

    /// <summary>The title in the store's current language (language 0 while no hub exists).</summary>
    public string getTitle() => getTitle(currentLanguage());

    /// <summary>The text in the store's current language (language 0 while no hub exists).</summary>
    public string getDes() => getDes(currentLanguage());

    /// <summary>The text in language <paramref name="lang"/>; any value but 1, 2 and 3 gives language 0.</summary>
    public string getDes(int lang) => lang switch
    {
        1 => des1,
        2 => des2,
        3 => des3,
        _ => des,
    };

    private static int currentLanguage() => GameMain.tryGetInstance()?.dataManager.curLanguage.getValue() ?? 0;
}
