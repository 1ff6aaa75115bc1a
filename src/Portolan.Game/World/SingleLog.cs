using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>One row of the voyage-log panel: an entry's date and its text, typed out after a short delay.</summary>
public class SingleLog : Component
{
    /// <summary>The delay before a row's texts show, in seconds.</summary>
    public const float showDelay = 0.1f;

    // The row's two texts, found by name on first use.
    public Text? dateTxt;
    public Text? logContent;
    public DelayShowWords? date;
    public DelayShowWords? log;

    /// <summary>Hides the row for none; else shows the entry's text and its date as year, line break, month "/" day.</summary>
    public void setLog(NavigationLog? nlog)
    {
        dateTxt ??= gameObject.Find("dateTxt")?.GetComponent<Text>();
        logContent ??= gameObject.Find("logContent")?.GetComponent<Text>();
        if (dateTxt is not null) date ??= new DelayShowWords(dateTxt);
        if (logContent is not null) log ??= new DelayShowWords(logContent);
        if (nlog is null)
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        DateTime t = nlog.dataTime;
        log?.show(nlog.getWords() ?? "", showDelay);
        date?.show(string.Create(CultureInfo.InvariantCulture, $"{t.Year}\n{t.Month}/{t.Day}"), showDelay);
    }
}
