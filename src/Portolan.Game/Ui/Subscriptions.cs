namespace Portolan.Game.Ui;

/// <summary>
/// A scope of subscription handles ended together: disposing it disposes every handle in it, the
/// latest first, and leaves it empty for new ones (a handle added while the scope is being ended
/// stays for the next end). A scope made with <c>once</c> ends for good: a handle added to it later
/// is ended at once.
/// </summary>
public sealed class Subscriptions : IDisposable
{
    private List<IDisposable> handles = new();
    private readonly bool once;

    public Subscriptions() { }

    private Subscriptions(bool once) => this.once = once;

    /// <summary>True once a scope made with <c>once</c> was ended.</summary>
    public bool ended { get; private set; }

    /// <summary>The handles of this scope not ended yet.</summary>
    public int count => handles.Count(h => !over(h));

    private static bool over(IDisposable h) => h is Subscription { active: false } or Subscriptions { ended: true };

    /// <summary>Runs <paramref name="add"/> now; the scope's end runs <paramref name="remove"/>.</summary>
    public Subscription listen(Action add, Action remove) => this.add(Subscription.listen(add, remove));

    /// <summary>
    /// Listens until the first of this scope's events: <paramref name="add"/> and
    /// <paramref name="remove"/> take the handler, which ends the whole scope and then runs
    /// <paramref name="then"/> (a pair of answers of which only the first counts).
    /// </summary>
    public Subscription firstOf(Action<Action> add, Action<Action> remove, Action then)
    {
        void heard()
        {
            Dispose();
            then();
        }
        return listen(() => add(heard), () => remove(heard));
    }

    /// <summary>As <see cref="firstOf(Action{Action}, Action{Action}, Action)"/>, for an event with an argument.</summary>
    public Subscription firstOf<T>(Action<Action<T>> add, Action<Action<T>> remove, Action<T> then)
    {
        void heard(T v)
        {
            Dispose();
            then(v);
        }
        return listen(() => add(heard), () => remove(heard));
    }

    /// <summary>Keeps <paramref name="handle"/> until the scope ends.</summary>
    public T add<T>(T handle) where T : IDisposable
    {
        if (ended)
        {
            handle.Dispose();
            return handle;
        }
        // handles ended early go, so a long-lived scope does not grow with every sub-list
        handles.RemoveAll(over);
        handles.Add(handle);
        return handle;
    }

    /// <summary>
    /// A scope inside this one: it ends with this one, or earlier when disposed itself; with
    /// <paramref name="once"/> its first end is its last.
    /// </summary>
    public Subscriptions scope(bool once = false) => add(new Subscriptions(once));

    /// <summary>A scope of this one's handles, leaving this one empty for new ones.</summary>
    public Subscriptions take()
    {
        var s = new Subscriptions { handles = handles };
        handles = new List<IDisposable>();
        return s;
    }

    public void Dispose()
    {
        if (once) ended = true;
        if (handles.Count == 0) return;
        List<IDisposable> ending = handles;
        handles = new List<IDisposable>();
        for (int i = ending.Count - 1; i >= 0; i--) ending[i].Dispose();
    }
}
