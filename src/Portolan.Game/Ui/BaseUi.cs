using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// Base of every panel: a full-screen object whose direct children are its windows. Opening puts
/// it on the UI root's panel stack (which pauses the game); closing takes it off. A tap beside the
/// windows closes the panel unless the kind overrides <see cref="clickBlank"/>.
/// </summary>
public class BaseUi : Component
{
    public CanvasGroup? canvasGroup;
    public ClickBlankAreaJudge? clickBlankAreaJudge;
    /// <summary>The UI root that made the panel; the hub's when none was set.</summary>
    public UiManager? uiManager;

    /// <summary>Raised at the end of <see cref="open"/>.</summary>
    public event Action? openBaseUi;
    /// <summary>Raised first in <see cref="close"/>.</summary>
    public event Action? readyCloseBaseUi;
    /// <summary>Raised last in <see cref="close"/>.</summary>
    public event Action? finnalClose;

    protected UiManager ui => uiManager ??= GameMain.getInstance().uiManager
        ?? throw new InvalidOperationException("the UI root does not exist yet");

    public virtual void open()
    {
        gameObject.SetActive(true);
        if (clickBlankAreaJudge is null)
        {
            canvasGroup = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
            clickBlankAreaJudge = gameObject.AddComponent<ClickBlankAreaJudge>();
            clickBlankAreaJudge.clickBlank += clickBlank;
            clickBlankAreaJudge.clickNotBlank += clickNotBlank;
        }
        ui.openUi(this);
        openBaseUi?.Invoke();
    }

    public virtual void clickNotBlank() { }

    public virtual void clickBlank() => close(true);

    /// <summary>Closes the panel; with <paramref name="clearInUiManager"/> it also leaves the panel stack.</summary>
    public virtual void close(bool clearInUiManager)
    {
        readyCloseBaseUi?.Invoke();
        gameObject.SetActive(false);
        if (clearInUiManager) ui.closeUi(this);
        finnalClose?.Invoke();
    }

    public bool isOpen() => gameObject.activeSelf;

    public void hide()
    {
        canvasGroup ??= gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        canvasGroup.alpha = 0;
    }

    public void notHide()
    {
        canvasGroup ??= gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        canvasGroup.alpha = 1;
    }
}
