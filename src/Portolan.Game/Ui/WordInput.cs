using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// The text-entry dialog: a prompt and one field. Enter confirms and Escape cancels; a tap beside
/// the window closes it and answers nothing. Both answers come after the dialog has closed.
/// Parts by name under "window": "des", "input", "yesBtn", "noBtn".
/// </summary>
public class WordInput : BaseUi
{
    public Text? des;
    public InputField? input;

    /// <summary>Confirmed with the typed text, every separator character replaced by U+0000.</summary>
    public event Action<string>? yesInput;
    public event Action? noInput;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        des ??= gameObject.Find("window/des")?.GetComponent<Text>();
        input ??= gameObject.Find("window/input")?.GetComponent<InputField>();
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
        if (input is not null)
        {
            input.onSubmit.AddListener(_ => yes());
            EntryKeys keys = input.gameObject.GetComponent<EntryKeys>() ?? input.gameObject.AddComponent<EntryKeys>();
            keys.escape += no;
        }
    }

    /// <summary>Shows the prompt <paramref name="ds"/> with <paramref name="dstr"/> in the field.</summary>
    public void showInput(string ds, string dstr)
    {
        bind();
        if (des is not null) des.text = ds;
        if (input is not null) input.text = dstr;
        EntryKeys.focus(input);
    }

    public void yes()
    {
        if (!isOpen()) return;
        string typed = input?.text ?? "";
        tellAfterClose(() =>
        {
            close(true);
            yesInput?.Invoke(MyTools.replaceInvalidChar(typed));
        });
    }

    public void no()
    {
        if (!isOpen()) return;
        tellAfterClose(() =>
        {
            close(true);
            noInput?.Invoke();
        });
    }
}
