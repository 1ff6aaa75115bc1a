using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>An announcement or the log: one text, scrolled to its top; a tap beside it closes it.</summary>
public class GameNotice : BaseUi
{
    public Text? noticeText;
    public ScrollRect? scrollRect;

    public void showNotice(string s)
    {
        scrollRect ??= gameObject.Find("window/scrollRect")?.GetComponent<ScrollRect>();
        noticeText ??= scrollRect?.content?.gameObject.GetComponent<Text>() ?? gameObject.Find("window/text")?.GetComponent<Text>();
        if (noticeText is not null) noticeText.text = s;
        if (scrollRect is not null) scrollRect.normalizedPosition = new Vector2(0, 1);
    }

    public string? shown() => noticeText?.text;
}
