namespace Portolan.Game.Core;

/// <summary>
/// A stack of reusable records. It grows to the largest number of records out at one time and never
/// shrinks. Each taken record is returned exactly once; the pool does not check for doubles.
/// </summary>
public class ObjectPool<T> where T : IPoolItem, new()
{
    /// <summary>The records lying in the pool, last returned on top.</summary>
    public readonly Stack<T> objects = new();

    public T getObj()
    {
        T item = objects.Count > 0 ? objects.Pop() : new T();
        item.setInUse(true);
        return item;
    }

    public bool returnObj(T item)
    {
        item.reset();
        objects.Push(item);
        return true;
    }
}
