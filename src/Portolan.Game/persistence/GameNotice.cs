using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>An announcement or the log: one text, scrolled to its top.</summary>
public class GameNotice : BaseUi
{
    public Text? noticeText;

    public void showNotice(string s)
    {
        noticeText ??= gameObject.Find("window/text")?.GetComponent<Text>();
        if (noticeText is not null) noticeText.text = s;
    }

    public string? shown() => noticeText?.text;
}
