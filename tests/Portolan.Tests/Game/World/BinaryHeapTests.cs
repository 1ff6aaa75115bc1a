
/*
 * Compares the binary heap, as a min-heap and as a max-heap, with a plain list that holds the same
 * keys, then checks ties, the empty heap and indices outside it. Items compare by key alone, so
 * two items with equal keys are true ties and can be told apart by reference.
 */
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Tests.Game.World;

public class BinaryHeapTests
{
    private sealed class Item : ICompareObj
    {
        public readonly int key;
        public readonly int order;
        public Item(int key, int order) { this.key = key; this.order = order; }
        public int compare(ICompareObj other) => key.CompareTo(((Item)other).key);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ManyPushesAndPopsComeOutInOrder(bool min)
    {
        var rnd = new Random(7);
        var heap = new BinaryHeap(min);
        var shadow = new List<int>();
        int n = 0;
        for (int round = 0; round < 4000; round++)
        {
            // Two draws in three push, so the heap grows while pops are mixed in; an empty list
            // forces a push. With keys from 0 to 49, duplicates are frequent.
            if (shadow.Count == 0 || rnd.Next(3) > 0)
            {
                int k = rnd.Next(50);
                heap.Add(new Item(k, n++));
                shadow.Add(k);
            }
            else
            {
                int want = min ? shadow.Min() : shadow.Max();
                Assert.Equal(want, ((Item)heap.getLimitItem()).key);
                Assert.Equal(want, ((Item)heap.shift()!).key);
                shadow.Remove(want);
            }
            Assert.Equal(shadow.Count, heap.getCount());
        }
        // Whatever the rounds left over is drained too, which checks the full order and not just
        // the top.
        var rest = new List<int>();
        while (heap.getCount() > 0) rest.Add(((Item)heap.shift()!).key);
        Assert.Equal(min ? shadow.OrderBy(k => k) : shadow.OrderByDescending(k => k), rest);
    }

    [Fact]
    public void AnEqualItemAddedLaterStaysBelowTheFirst()
    {
        var heap = new BinaryHeap(true);
        var a = new Item(5, 0);
        var b = new Item(5, 1);
        // The larger key goes in first, so both fives have to rise above it without changing
        // places.
        heap.Add(new Item(9, 2));
        heap.Add(a);
        heap.Add(b);
        Assert.Same(a, heap.shift());
        Assert.Same(b, heap.shift());
    }

    [Fact]
    public void EmptyHeapAnswersNoneAndBadIndicesChangeNothing()
    {
        var heap = new BinaryHeap(true);
        Assert.Null(heap.shift());
        var a = new Item(1, 0);
        heap.Add(a);
        // With one item the valid index is 0, so removing 3 gives null and swapping 0 with 5
        // leaves the item in place.
        Assert.Null(heap.remove(3));
        heap.swap(0, 5);
        Assert.True(heap.Contains(a));
        heap.reset();
        Assert.Equal(0, heap.getCount());
        Assert.False(heap.Contains(a));
    }
}
