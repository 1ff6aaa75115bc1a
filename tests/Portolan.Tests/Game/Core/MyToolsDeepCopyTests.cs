
/*
 * Checks MyTools.DeepCopyByReflection, which creates a new object and carries over the fields it
 * can copy. Source fills a Design with values that differ from those its constructor sets, so each
 * assertion can tell a copied field from one left as constructed. Fields that cannot be copied are
 * skipped silently, but the same kinds of object passed in directly throw.
 */
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class MyToolsDeepCopyTests
{
    private class Part
    {
        public string label = "";
        public Part? next;
    }

    /// <summary>
    /// With no parameterless constructor, reflection has no arguments to create one with. As a
    /// field it is skipped; as the top-level object it throws.
    /// </summary>
    private class NoEmptyConstructor
    {
        public int v;
        public NoEmptyConstructor(int v) { this.v = v; }
    }

    private class RecordBase
    {
        /// <summary>
        /// Reflection on Design does not list private fields declared in its base, so the copier
        /// has to visit the base type as well.
        /// </summary>
        private int hidden;
        public int Hidden { get => hidden; set => hidden = value; }
    }

    /// <summary>A design record shaped like the player's own ships: plain values, a sub-record, arrays and an event.</summary>
    private class Design : RecordBase
    {
        public int price;
        public string name = "";
        public float speed;
        public Dir facing;
        public object? boxed;
        public Part part = new();
        public Part? shared;
        public bool[] flags = new bool[3];
        public int[]? thresholds;
        /// <summary>
        /// The 99 marks the constructor's own list: Source adds 5, so a copied list would hold 99
        /// and 5.
        /// </summary>
        public List<int> crew = new() { 99 };
        public NoEmptyConstructor fixedOne = new(1);
        public event Action? changed;
        public int Level { get; set; }
        public void Raise() => changed?.Invoke();
    }

    private static Design Source()
    {
        var d = new Design
        {
            price = 1200, name = "Galeão", speed = 2.5f, facing = Dir.LeftUp, boxed = 17,
            Level = 4, Hidden = 9, thresholds = new[] { 1, 2 },
        };
        d.part.label = "hull";
        // Two fields point to one Part, which lets the test check that sharing survives the copy.
        d.shared = d.part;
        d.flags[1] = true;
        d.crew.Add(5);
        d.fixedOne = new NoEmptyConstructor(7);
        return d;
    }

    [Fact]
    public void CopiesValuesTextsAndSubRecordsIntoNewObjects()
    {
        Design src = Source();
        Design copy = MyTools.DeepCopyByReflection(src);

        Assert.NotSame(src, copy);
        Assert.Equal(1200, copy.price);
        Assert.Equal("Galeão", copy.name);
        Assert.Equal(2.5f, copy.speed);
        Assert.Equal(Dir.LeftUp, copy.facing);
        Assert.Equal(17, copy.boxed);
        Assert.Equal(4, copy.Level);
        Assert.Equal(9, copy.Hidden); // a private field of the base record

        Assert.NotSame(src.part, copy.part);
        Assert.Equal("hull", copy.part.label);
        copy.part.label = "keel";
        Assert.Equal("hull", src.part.label);
        Assert.Same(copy.part, copy.shared); // a reference shared in the source stays shared
    }

    [Fact]
    public void FieldsThatCannotBeCopiedKeepTheConstructorsValue()
    {
        Design src = Source();
        bool raised = false;
        // If the event's delegate were copied, copy.Raise() would run this handler and set raised.
        src.GetType().GetEvent("changed")!.AddEventHandler(src, new Action(() => raised = true));

        Design copy = MyTools.DeepCopyByReflection(src);

        Assert.NotSame(src.flags, copy.flags);
        Assert.Equal(new bool[3], copy.flags);
        Assert.Null(copy.thresholds);
        Assert.Equal(new[] { 99 }, copy.crew); // a fresh list from the constructor, never a half-copied one
        Assert.Equal(1, copy.fixedOne.v);
        copy.Raise();
        Assert.False(raised);
    }

    /// <summary>
    /// The two parts refer to each other, so the copier must remember an object before descending
    /// into its fields; otherwise it would recurse without end.
    /// </summary>
    [Fact]
    public void CircularReferencesAreCopiedOnce()
    {
        var a = new Part { label = "a" };
        a.next = new Part { label = "b", next = a };

        Part copy = MyTools.DeepCopyByReflection(a);

        Assert.Equal("b", copy.next!.label);
        Assert.Same(copy, copy.next.next);
    }

    [Fact]
    public void TextsAndValuesAreReturnedThemselvesOtherTopLevelsThatCannotBeCopiedThrow()
    {
        const string text = "Goa";
        Assert.Same(text, MyTools.DeepCopyByReflection(text));
        Assert.Equal(42, MyTools.DeepCopyByReflection(42));
        // A skipped field still has the constructor's value, but a top-level object has nothing to
        // fall back on, hence the exception.
        Assert.Throws<ArgumentException>(() => MyTools.DeepCopyByReflection(new[] { 1 }));
        Assert.Throws<ArgumentException>(() => MyTools.DeepCopyByReflection(new NoEmptyConstructor(3)));
        Assert.Throws<ArgumentNullException>(() => MyTools.DeepCopyByReflection<Part?>(null));
    }
}
