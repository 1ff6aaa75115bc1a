
/*
 * Pins down how BaseAttribute<T> stores a value and tells its update handlers about a change. A
 * test builds its own attribute, subscribes handlers that log or count, calls setValue and
 * compares the log, so nothing carries over between tests. The cases settle which values count as
 * equal for ints, floats, enums and references, and what happens when a handler subscribes,
 * unsubscribes, sets the value again or throws while a notification is running.
 */
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class BaseAttributeTests
{
    /// <summary>A record whose Equals says equal for equal names: the attribute must still compare identity.</summary>
    private sealed record Person(string name);

    /// <summary>
    /// Returns the live list that its handler writes to, so entries turn up in it with later
    /// setValue calls. An entry reads "tag:new&lt;-old", with the word null for an absent value.
    /// </summary>
    private static List<string> Recorder<T>(BaseAttribute<T> a, string tag)
    {
        var calls = new List<string>();
        a.update += (v, last) => calls.Add($"{tag}:{v?.ToString() ?? "null"}<-{last?.ToString() ?? "null"}");
        return calls;
    }

    [Fact]
    public void IntSameValueIsSilentNewValueCallsEachHandlerOnceInOrder()
    {
        var a = new BaseAttribute<int>(5);
        var calls = new List<string>();
        a.update += (v, last) => calls.Add($"first {v} {last}");
        a.update += (v, last) => calls.Add($"second {v} {last}");

        // The flag asks for a notice, but an unchanged value still gives none.
        a.setValue(5, true);
        Assert.Empty(calls);

        a.setValue(8, true);
        Assert.Equal(new[] { "first 8 5", "second 8 5" }, calls);
        Assert.Equal(8, a.getValue());
    }

    [Fact]
    public void WithoutNoticeTheValueChangesSilently()
    {
        var a = new BaseAttribute<int>(1);
        var calls = Recorder(a, "h");
        a.setValue(2, false);
        Assert.Equal(2, a.value);
        Assert.Empty(calls);
    }

    /// <summary>
    /// The rows fit float.Equals: NaN equals NaN and 0 equals -0. The == operator would report NaN
    /// to NaN as a change, and a comparison of bits would report 0 to -0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, float.NaN, false)]
    [InlineData(0f, -0f, false)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(1.5f, 1.25f, true)]
    [InlineData(float.NaN, 0f, true)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, false)]
    public void FloatEquality(float initial, float next, bool notifies)
    {
        var a = new BaseAttribute<float>(initial);
        int calls = 0;
        a.update += (_, _) => calls++;
        a.setValue(next, true);
        Assert.Equal(notifies ? 1 : 0, calls);
    }

    [Fact]
    public void ReferenceComparesIdentityAndReportsAbsentValues()
    {
        var ana = new Person("Ana");
        var anaTwin = new Person("Ana");
        var a = new BaseAttribute<Person?>(null);
        var seen = new List<(Person?, Person?)>();
        a.update += (v, last) => seen.Add((v, last));

        // Five calls give three notices: null to ana, ana to anaTwin, anaTwin to null. The
        // repeated ana and the repeated null are silent.
        a.setValue(ana, true);
        a.setValue(ana, true);
        a.setValue(anaTwin, true); // equal by value, another object
        a.setValue(null, true);
        a.setValue(null, true);

        Assert.Equal(3, seen.Count);
        Assert.Same(ana, seen[0].Item1);
        Assert.Null(seen[0].Item2);
        Assert.Same(anaTwin, seen[1].Item1);
        Assert.Same(ana, seen[1].Item2);
        Assert.Null(seen[2].Item1);
        Assert.Same(anaTwin, seen[2].Item2);
    }

    [Fact]
    public void EnumComparesValues()
    {
        var a = new BaseAttribute<Dir>(Dir.Up);
        var calls = Recorder(a, "d");
        a.setValue(Dir.Up, true);
        a.setValue(Dir.LeftDown, true);
        Assert.Equal(new[] { "d:LeftDown<-Up" }, calls);
    }

    [Fact]
    public void HandlersChangedDuringANotificationApplyFromTheNextOne()
    {
        var a = new BaseAttribute<int>(0);
        var calls = new List<string>();
        // Declared before the lambda is assigned, because the lambda has to name the variable to
        // unsubscribe itself.
        BaseAttribute<int>.updateWithLastHandler? self = null;
        BaseAttribute<int>.updateWithLastHandler added = (v, _) => calls.Add($"added {v}");
        self = (v, _) =>
        {
            calls.Add($"self {v}");
            a.update -= self;
            a.update += added;
        };
        a.update += self;
        a.update += (v, _) => calls.Add($"other {v}");

        // Delegate lists are immutable, so the running notification keeps the list it began with:
        // "other" still gets 1 and "added" does not. The swap shows at the next call, with "added"
        // at the end.
        a.setValue(1, true);
        Assert.Equal(new[] { "self 1", "other 1" }, calls);

        calls.Clear();
        a.setValue(2, true);
        Assert.Equal(new[] { "other 2", "added 2" }, calls);
    }

    [Fact]
    public void SetValueInsideAHandlerNotifiesNestedAtOnceOuterHandlersKeepTheirValues()
    {
        var a = new BaseAttribute<int>(1);
        var calls = new List<string>();
        a.update += (v, last) =>
        {
            calls.Add($"A {v}<-{last}");
            if (v == 2) a.setValue(3, true);
        };
        a.update += (v, last) => calls.Add($"B {v}<-{last}");

        // A hears 2 and sets 3 before B has heard of 2. The nested call tells both 3<-2, then the
        // outer one goes on to B with its own arguments, 2<-1. B thus hears the older value last,
        // although the attribute holds 3.
        a.setValue(2, true);

        Assert.Equal(new[] { "A 2<-1", "A 3<-2", "B 3<-2", "B 2<-1" }, calls);
        Assert.Equal(3, a.getValue());
    }

    [Fact]
    public void RemovingAHandlerAddedTwiceRemovesOneAddition()
    {
        var a = new BaseAttribute<int>(0);
        int calls = 0;
        BaseAttribute<int>.updateWithLastHandler h = (_, _) => calls++;
        a.update += h;
        a.update += h;
        a.setValue(1, true);
        Assert.Equal(2, calls);

        // One of the two additions stays, so the next change adds one call: 2 + 1 = 3.
        a.update -= h;
        a.update -= (_, _) => { }; // never added: no change
        a.setValue(2, true);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void ThrowingHandlerKeepsTheNewValueAndStopsTheRest()
    {
        var a = new BaseAttribute<int>(0);
        bool laterCalled = false;
        a.update += (_, _) => throw new InvalidOperationException();
        a.update += (_, _) => laterCalled = true;

        // The value is stored before the handlers run, so the exception reaches the caller of
        // setValue with 4 already in place.
        Assert.Throws<InvalidOperationException>(() => a.setValue(4, true));
        Assert.Equal(4, a.getValue());
        Assert.False(laterCalled);
    }
}
