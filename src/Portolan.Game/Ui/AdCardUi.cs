using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui.Templates;

namespace Portolan.Game.Ui;

/// <summary>
/// The in-house card the desktop shows where a phone would play a rewarded video: a note from the
/// game's dictionary on a parchment leaf, a countdown with a brass bar, and a close button. It
/// answers finished when the countdown ran out, skipped when the player closed it; a tap beside
/// it does nothing.
/// </summary>
public class AdCardUi : BaseUi
{
    public string placement = "";
    public float totalSeconds;
    public float leftSeconds;
    /// <summary>Which dictionary entry the next card shows; it goes round.</summary>
    public static int nextEntry;
    private Action<string, AdShowResult>? answered;
    private Text? note, countdown;
    private RectTransform? bar;
    private float barWidth;
    private bool wired;

    public void show(string placement, float seconds, Action<string, AdShowResult> answer)
    {
        this.placement = placement;
        totalSeconds = leftSeconds = seconds;
        answered = answer;
        note ??= gameObject.Find("window/leaf/note")?.GetComponent<Text>();
        countdown ??= gameObject.Find("window/countdown")?.GetComponent<Text>();
        bar ??= gameObject.Find("window/barBack/bar")?.transform as RectTransform;
        if (bar is not null && barWidth == 0) barWidth = bar.sizeDelta.X;
        if (!wired && gameObject.Find("window/close")?.GetComponent<Button>() is { } close)
        {
            wired = true;
            close.onClick.AddListener(closeByPlayer);
        }
        open();
        if (note is not null) note.text = dictionaryLine();
        refresh();
    }

    /// <summary>A line from the game's dictionary: an entry's title and its first sentence.</summary>
    public string dictionaryLine()
    {
        GameMain hub = GameMain.getInstance();
        GameIfoItem[] items = hub.dataManager.configDatas.getGameDescriptionData()?.content ?? [];
        if (items.Length == 0) return ui.word(AdCardTemplate.headingWord);
        GameIfoItem item = items[nextEntry++ % items.Length];
        string des = item.getDes();
        int stop = des.IndexOfAny(['.', '。', '\n']);
        if (stop > 0 && stop < des.Length - 1) des = des[..(stop + 1)];
        return item.getTitle() + "\n\n" + des;
    }

    /// <summary>The card's clock; at zero the card answers finished and closes.</summary>
    public void tick(float realSeconds)
    {
        if (answered is null) return;
        leftSeconds -= realSeconds;
        if (leftSeconds <= 0) finish(AdShowResult.Finished);
        else refresh();
    }

    public void closeByPlayer()
    {
        if (answered is not null) finish(AdShowResult.Skipped);
    }

    private void finish(AdShowResult result)
    {
        Action<string, AdShowResult>? a = answered;
        answered = null;
        close(true);
        a?.Invoke(placement, result);
    }

    private void refresh()
    {
        int seconds = (int)Math.Ceiling(Math.Max(0, leftSeconds));
        if (countdown is not null)
            countdown.text = MyTools.getStr(ui.word(AdCardTemplate.countdownWord), seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? "";
        if (bar is not null && totalSeconds > 0)
            bar.sizeDelta = new System.Numerics.Vector2(barWidth * Math.Clamp(leftSeconds / totalSeconds, 0, 1), bar.sizeDelta.Y);
    }

    /// <summary>The Back key leaves it open.</summary>
    public override bool backOut() => false;

    public override void clickBlank() { }
    public override void clickNotBlank() { }
}
