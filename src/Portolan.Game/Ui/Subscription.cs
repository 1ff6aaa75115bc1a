namespace Portolan.Game.Ui;

/// <summary>
/// One listener on one event, ended by disposing the handle. The remove runs once however often the
/// handle is disposed, so a handler that ends its own subscription while it runs and a close that
/// ends it again remove it once.
/// </summary>
public sealed class Subscription : IDisposable
{
    private Action? remove;

    private Subscription(Action remove) => this.remove = remove;

    /// <summary>Runs <paramref name="add"/> now; disposing the handle runs <paramref name="remove"/>.</summary>
    public static Subscription listen(Action add, Action remove)
    {
        add();
        return new Subscription(remove);
    }

    /// <summary>
    /// A one-shot listener: <paramref name="add"/> and <paramref name="remove"/> take the handler,
    /// which ends the subscription and then runs <paramref name="then"/>, so it runs once.
    /// </summary>
    public static Subscription once(Action<Action> add, Action<Action> remove, Action then)
        => new Subscriptions().firstOf(add, remove, then);

    /// <summary>A one-shot listener on an event with an argument, as <see cref="once(Action{Action}, Action{Action}, Action)"/>.</summary>
    public static Subscription once<T>(Action<Action<T>> add, Action<Action<T>> remove, Action<T> then)
        => new Subscriptions().firstOf(add, remove, then);

    /// <summary>True until the handle is disposed.</summary>
    public bool active => remove is not null;

    public void Dispose()
    {
        Action? r = remove;
        remove = null;
        r?.Invoke();
    }
}
