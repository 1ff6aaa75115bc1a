using Portolan.Game.Core;

namespace Portolan.Game.World;

/// <summary>
/// The open list of every search: a binary heap of self-ordering items. Positions count from 1
/// (position p lives at list index p - 1, its parent at p / 2, its children at 2p and 2p + 1).
/// Equal items are never swapped, so an item added later never rises above an equal one.
/// </summary>
public class BinaryHeap
{
    /// <summary>True keeps the smallest item on top, false the largest.</summary>
    public bool isMinSort;
    public List<ICompareObj> items = new();

    public BinaryHeap(bool minsort)
    {
        isMinSort = minsort;
    }

    public void Add(ICompareObj item)
    {
        items.Add(item);
        adjust(items.Count);
    }

    /// <summary>Takes the top item off the heap; null when the heap is empty.</summary>
    public ICompareObj? shift() => remove(0);

    /// <summary>Takes off the item at list index <paramref name="index"/>; null when there is none. Only used on the top.</summary>
    public ICompareObj? remove(int index)
    {
        if (index < 0 || index >= items.Count) return null;
        int last = items.Count - 1;
        swap(index, last);
        ICompareObj item = items[last];
        items.RemoveAt(last);
        if (index < items.Count)
        {
            int p = index + 1;
            while (true)
            {
                int q = adjustRemove(p);
                if (q == p) break;
                p = q;
            }
        }
        return item;
    }

    /// <summary>The top item; the heap must not be empty.</summary>
    public ICompareObj getLimitItem() => items[0];

    public int getCount() => items.Count;

    public bool Contains(ICompareObj item) => items.Contains(item);

    public void reset() => items.Clear();

    public int compare(ICompareObj first, ICompareObj second) => first.compare(second);

    /// <summary>Swaps two list entries; does nothing unless both indices exist.</summary>
    public void swap(int index1, int index2)
    {
        if (index1 < 0 || index2 < 0 || index1 >= items.Count || index2 >= items.Count) return;
        (items[index1], items[index2]) = (items[index2], items[index1]);
    }

    /// <summary>Sifts the item at position <paramref name="bindex"/> up while it goes before its parent.</summary>
    public void adjust(int bindex)
    {
        int want = isMinSort ? -1 : 1;
        int p = bindex;
        while (p > 1)
        {
            int parent = p / 2;
            if (compare(items[p - 1], items[parent - 1]) != want) break;
            swap(p - 1, parent - 1);
            p = parent;
        }
    }

    /// <summary>
    /// One step down from position <paramref name="bindex"/>: swaps the item with the child that goes
    /// first when that child goes before it, and answers the child's position; otherwise answers
    /// <paramref name="bindex"/>.
    /// </summary>
    public int adjustRemove(int bindex)
    {
        int count = items.Count;
        int left = 2 * bindex, right = left + 1;
        if (left > count) return bindex;
        int after = isMinSort ? 1 : -1;
        int candidate = left;
        if (right <= count && compare(items[left - 1], items[right - 1]) == after) candidate = right;
        if (compare(items[bindex - 1], items[candidate - 1]) == after)
        {
            swap(bindex - 1, candidate - 1);
            return candidate;
        }
        return bindex;
    }
}
