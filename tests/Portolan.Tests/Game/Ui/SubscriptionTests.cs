/*
 * Checks that listeners registered through Subscription and Subscriptions are removed exactly when
 * their handle, scope or panel opening ends. A listener is given as a pair of actions, one that
 * adds it and one that removes it, and the tests watch the result on their own events, ping and
 * answer. The last test moves to real panels, where closing a panel is what ends the scope, and
 * uses ListeningPanel as a panel that registers a listener each time it opens.
 */
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

/// <summary>The handles of listeners: a scope ends its own once, a panel's opening ends on close.</summary>
public sealed class SubscriptionTests
{
    private event Action? ping;

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0.
    /// </summary>
    private int handlers => ping?.GetInvocationList().Length ?? 0;

    [Fact]
    public void AHandleRemovesItsListenerOnceHoweverOftenItIsEndedEvenFromInsideTheHandler()
    {
        int heard = 0;
        Subscription? h = null;
        // The handler needs the handle that listen returns only later, so it captures the variable
        // h, which is filled before ping is first raised.
        Action self = () => { heard++; h!.Dispose(); };
        var scope = new Subscriptions();
        h = scope.listen(() => ping += self, () => ping -= self);
        Action other = () => heard += 10;
        ping += other;
        ping += other;                       // a second handler of the same method stays when the handle ends once
        // Raising walks the handler list as it stood at the start, so self can remove itself and
        // both others still run: 1 + 10 + 10 = 21. The second raise adds only 20.
        ping?.Invoke();
        Assert.Equal(21, heard);
        Assert.False(h.active);
        scope.Dispose();
        h.Dispose();
        Assert.Equal(2, handlers);
        ping?.Invoke();
        Assert.Equal(41, heard);
    }

    [Fact]
    public void AScopeEndsLatestFirstStaysUsableAndAOnceScopeEndsWhatComesLater()
    {
        var order = new List<string>();
        var scope = new Subscriptions();
        scope.listen(() => { }, () => order.Add("a"));
        Subscriptions inner = scope.scope();
        inner.listen(() => { }, () => order.Add("b"));
        scope.listen(() => { }, () => order.Add("c"));
        // The inner scope counts as one entry of the outer, between a and c, so ending in reverse
        // order gives c, then b through the inner scope, then a.
        Assert.Equal(3, scope.count);
        scope.Dispose();
        Assert.Equal(["c", "b", "a"], order);
        Assert.Equal(0, scope.count);

        scope.listen(() => ping += noop, () => ping -= noop);
        Assert.Equal(1, handlers);
        scope.Dispose();
        Assert.Equal(0, handlers);

        Subscriptions once = scope.scope(once: true);
        once.Dispose();
        Assert.True(once.ended);
        once.listen(() => ping += noop, () => ping -= noop);   // ended at once
        Assert.Equal(0, handlers);
        Assert.Equal(0, scope.count);                           // an ended scope is not kept
    }

    private static void noop() { }

    private event Action<string>? answer;

    [Fact]
    public void AOneShotRunsOnceEvenWhenItsEventIsRaisedFromInsideItAndTheFirstOfAPairEndsBoth()
    {
        var heard = new List<string>();
        // The handle must be ended before the body runs; otherwise the raise inside the body would
        // call it again without end.
        Subscription one = Subscription.once(h => ping += h, h => ping -= h, () =>
        {
            heard.Add("ping");
            ping?.Invoke();                  // raised again from inside: not heard again
        });
        ping?.Invoke();
        ping?.Invoke();
        Assert.Equal(["ping"], heard);
        Assert.Equal(0, handlers);
        Assert.False(one.active);

        Subscription.once(h => ping += h, h => ping -= h, () => heard.Add("late")).Dispose();
        ping?.Invoke();                      // ended before its event: never runs

        // Both listeners share one scope, and whichever event comes first ends it. After "a" is
        // heard, neither the second answer nor ping finds a handler.
        var pair = new Subscriptions();
        pair.firstOf<string>(h => answer += h, h => answer -= h, v => heard.Add("yes " + v));
        pair.firstOf(h => ping += h, h => ping -= h, () => heard.Add("no"));
        answer?.Invoke("a");
        answer?.Invoke("b");
        ping?.Invoke();
        Assert.Equal(["ping", "yes a"], heard);
        Assert.Null(answer);
        Assert.Equal(0, handlers);
    }

    [Fact]
    public void WhileOpenEndsWhenEitherPanelClosesAndAPanelOpenedAgainListensOnce()
    {
        UiManager ui = UiTestRoot.make();
        ListeningPanel a = ListeningPanel.make(ui, "a");
        TestPanel b = TestPanel.make(ui, "b");
        // The first round closes a and the second closes b; each ends with both closed, so the
        // next starts fresh.
        for (int closer = 0; closer < 2; closer++)
        {
            a.open();
            b.open();
            int heard = 0;
            Action h = () => heard++;
            Subscriptions s = a.whileOpen(b);
            s.listen(() => b.openBaseUi += h, () => b.openBaseUi -= h);
            // Opening a panel that is already open still raises openBaseUi, which is how the test
            // fires the event without closing anything.
            b.open();
            Assert.Equal(1, heard);
            (closer == 0 ? (BaseUi)a : b).close(true);
            Assert.True(s.ended);
            b.open();
            Assert.Equal(1, heard);
            a.close(true);
            b.close(true);
        }

        a.target = b;
        a.open();
        a.open();                            // again while open: still one listener
        b.open();
        Assert.Equal(1, a.heard);
        a.close(true);
        b.open();
        Assert.Equal(1, a.heard);
    }
}

/// <summary>A test panel that listens, from its opening, for the opening of another.</summary>
internal sealed class ListeningPanel : BaseUi
{
    public int heard;
    public BaseUi? target;

    public static ListeningPanel make(UiManager ui, string name)
    {
        var o = Portolan.Engine.Ui.UiFactory.CreateObject(name, ui.root);
        // The object is inactive before the component is added, so the panel starts out closed,
        // and uiManager is set before anyone can open it.
        o.SetActive(false);
        ListeningPanel p = o.AddComponent<ListeningPanel>();
        p.uiManager = ui;
        return p;
    }

    public override void open()
    {
        base.open();
        // The pattern copies target into t, so the removal goes to the same panel even if target
        // is changed while this one is open.
        if (target is { } t) listen(() => t.openBaseUi += hear, () => t.openBaseUi -= hear);
    }

    private void hear() => heard++;
}
