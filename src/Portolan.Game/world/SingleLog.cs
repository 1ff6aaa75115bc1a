using System.Globalization;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>One row of the voyage-log panel: an entry's date and its text, typed out after a short delay.</summary>
public class SingleLog : Component
{
    /// <summary>The delay before a row's texts show, in seconds.</summary>
    public const float showDelay = 0.1f;

    // Set by the panel's template.
    public Text? dateTxt;
    public Text? logContent;
    public DelayShowWords? date;
    public DelayShowWords? log;

    /// <summary>Hides the row for none; else shows the entry's text and its date as year, line break, month "/" day.</summary>
    public void setLog(NavigationLog? nlog)
    {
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
