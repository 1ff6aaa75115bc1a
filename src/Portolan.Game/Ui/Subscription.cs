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

    /// <summary>True until the handle is disposed.</summary>
    public bool active => remove is not null;

    public void Dispose()
    {
        Action? r = remove;
        remove = null;
        r?.Invoke();
    }
}
