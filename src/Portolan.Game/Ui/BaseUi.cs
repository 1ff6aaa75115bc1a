using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>
/// Base of every panel: a full-screen object whose direct children are its windows. Opening puts
/// it on the UI root's panel stack (which pauses the game); closing takes it off. A tap beside the
/// windows closes the panel unless the kind overrides <see cref="clickBlank"/>.
/// Listeners live as handles in <see cref="opening"/>, ended when the panel closes: a panel listens
/// through <see cref="listen"/>, and whoever listens to a panel it opened does so through
/// <see cref="whileOpen"/> or the opened panel's <see cref="opening"/>; nobody removes a handler by hand.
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

    /// <summary>The handles of the current opening, ended after <see cref="finnalClose"/> when the panel closes.</summary>
    public Subscriptions opening { get; } = new();
    private Subscriptions? own;
    private int telling;
    private Subscriptions? told;

    protected UiManager ui => uiManager ??= GameMain.getInstance().uiManager
        ?? throw new InvalidOperationException("the UI root does not exist yet");

    /// <summary>
    /// The panel's own listener for this opening: ended when the panel closes, and when it is opened
    /// again while open (so an opening that listens again does not listen twice).
    /// </summary>
    protected Subscription listen(Action add, Action remove) => ownScope.listen(add, remove);

    /// <summary>
    /// The panel's own one-shot listener (<see cref="Subscription.once(Action{Action}, Action{Action}, Action)"/>):
    /// it ends after its first run, or as <see cref="listen"/> does.
    /// </summary>
    protected Subscription listenOnce(Action<Action> add, Action<Action> remove, Action then)
        => ownScope.add(Subscription.once(add, remove, then));

    private Subscriptions ownScope => own is { ended: false } ? own : own = opening.scope(once: true);

    /// <summary>
    /// A scope for listening to <paramref name="other"/> (a list or menu this panel opened): it ends
    /// when either panel closes, or earlier when disposed.
    /// </summary>
    public Subscriptions whileOpen(BaseUi other)
    {
        Subscriptions s = opening.scope(once: true);
        other.opening.add(s);
        return s;
    }

    /// <summary>
    /// A scope that ends when this panel closes, for an opener that listens to one such panel at a
    /// time: the scope in <paramref name="last"/> ends first, and the new one is left there.
    /// </summary>
    public Subscriptions openingScope(ref Subscriptions? last)
    {
        last?.Dispose();
        return last = opening.scope(once: true);
    }

    public virtual void open()
    {
        own?.Dispose();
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

    /// <summary>
    /// The Back key (Escape) with this panel on top: it closes, as its cancel or a tap beside it would.
    /// A panel that keeps itself open (a dialog being read, a story's caption, a fight's result)
    /// answers false, and the key asks whether to quit.
    /// </summary>
    public virtual bool backOut()
    {
        close(true);
        return true;
    }

    public virtual void clickBlank() => close(true);

    /// <summary>Closes the panel; with <paramref name="clearInUiManager"/> it also leaves the panel stack.</summary>
    public virtual void close(bool clearInUiManager)
    {
        readyCloseBaseUi?.Invoke();
        gameObject.SetActive(false);
        if (clearInUiManager) ui.closeUi(this);
        finnalClose?.Invoke();
        if (telling > 0) (told ??= new Subscriptions()).add(opening.take());
        else opening.Dispose();
    }

    /// <summary>
    /// Runs <paramref name="closeAndAnswer"/>, which closes the panel and then raises its answer:
    /// the listeners of the opening it closed hear the answer and end after it.
    /// </summary>
    protected void tellAfterClose(Action closeAndAnswer)
    {
        telling++;
        try { closeAndAnswer(); }
        finally
        {
            if (--telling == 0) told?.Dispose();
        }
    }

    public bool isOpen() => gameObject.activeSelf;

    // The frame in which the panel last put something new before the player.
    private int shownFrame = int.MinValue;

    /// <summary>The panel shows something new (it opened, or turned a page): a press must begin after it is drawn to take it.</summary>
    protected void markShown() => shownFrame = Time.frameCount;

    /// <summary>
    /// Whether a press that began in <paramref name="pressFrame"/> was made after the panel showed what it
    /// shows now. The input of a frame is what came while the frame before it was drawn, so a press
    /// handed over in the frame right after the change may have come before the player could see it.
    /// </summary>
    protected bool pressBeganAfterShown(int pressFrame) => pressFrame > shownFrame + 1;

    /// <summary><see cref="pressBeganAfterShown(int)"/> for the press the pointer holds or has just released.</summary>
    protected bool pressBeganAfterShown() => EventSystem.current?.pointer is not { } p || pressBeganAfterShown(p.pressFrame);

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
