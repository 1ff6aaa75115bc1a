using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Game.Persistence;

/// <summary>The question before a new game, with the canal option; a tap beside it does nothing.</summary>
public class EnterGameConfirm : BaseUi
{
    public int modId = -1;
    public string? des;
    /// <summary>The canal option.</summary>
    public bool yunhe;
    public Text? text;
    public Toggle? yunheTog;

    /// <summary>Yes, with the stored scenario id and the canal option.</summary>
    public event Action<int, bool>? yesEnter;
    public event Action? noEnter;

    private bool bound;

    private void bind()
    {
        if (bound) return;
        bound = true;
        text = gameObject.Find("window/des")?.GetComponent<Text>() ?? gameObject.Find("window/text")?.GetComponent<Text>();
        yunheTog = gameObject.Find("window/yunheTog")?.GetComponent<Toggle>();
        yunheTog?.onValueChanged.AddListener(v => yunhe = v);
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yes);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(no);
    }

    /// <summary>Shows the description, keeps the scenario id and sets the canal option off.</summary>
    public void setModId(int mid, string d)
    {
        bind();
        des = d;
        if (text is not null) text.text = d;
        modId = mid;
        yunhe = false;
        yunheTog?.SetIsOnWithoutNotify(false);
    }

    public void yes()
    {
        tellAfterClose(() =>
        {
            close(true);
            yesEnter?.Invoke(modId, yunhe);
        });
    }

    public void no()
    {
        tellAfterClose(() =>
        {
            close(true);
            noEnter?.Invoke();
        });
    }

    public override void clickBlank() { }

    /// <summary>The Back key: No.</summary>
    public override bool backOut()
    {
        no();
        return true;
    }
}
