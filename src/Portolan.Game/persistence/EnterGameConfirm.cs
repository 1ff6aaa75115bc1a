using Portolan.Engine.Ui;

namespace Portolan.Game;

/// <summary>The question before a new game, with the canal option; a tap beside it does nothing.</summary>
public class EnterGameConfirm : BaseUi
{
    public int modId = -1;
    public string? des;
    /// <summary>The canal option.</summary>
    public bool yunhe;
    public Text? text;

    /// <summary>Yes, with the stored scenario id and the canal option.</summary>
    public event Action<int, bool>? yesEnter;
    public event Action? noEnter;

    public void setModId(int mid, string d)
    {
        des = d;
        text ??= gameObject.Find("window/text")?.GetComponent<Text>();
        if (text is not null) text.text = d;
        modId = mid;
        yunhe = false;
    }

    public void yes()
    {
        close(true);
        yesEnter?.Invoke(modId, yunhe);
    }

    public void no()
    {
        close(true);
        noEnter?.Invoke();
    }

    public override void clickBlank() { }
}
