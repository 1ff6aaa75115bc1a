using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>Shows one or more messages, one per tap anywhere on it begun after the message showed; the tap after the last closes it.</summary>
public class PromptBox : BaseUi
{
    public Text? text;
    public List<string> words = new();
    public int index;

    public void show(string s) => showWords([s]);

    /// <summary>Shows the messages from the first; opening it while open starts again with the new ones.</summary>
    public void showWords(List<string> messages)
    {
        if (messages.Count == 0) throw new ArgumentException("the prompt box needs at least one message", nameof(messages));
        text ??= gameObject.Find("window/text")?.GetComponent<Text>();
        words = messages;
        index = 0;
        open();
        if (text is not null) text.text = words[0];
        markShown();
    }

    public void next()
    {
        if (index >= words.Count - 1)
        {
            close(true);
            return;
        }
        index++;
        if (text is not null) text.text = words[index];
    }

    // a tap turns the page only when its press began after the box was drawn: a click the player
    // was making as the box opened has not read it
    public override void clickBlank()
    {
        if (pressBeganAfterShown()) next();
    }

    public override void clickNotBlank()
    {
        if (pressBeganAfterShown()) next();
    }
}
