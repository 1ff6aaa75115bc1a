namespace Portolan.Game.World;

/// <summary>What the path searches share: reading the path found back along the nodes' parents.</summary>
public static class SearchPath
{
    /// <summary>
    /// From the first step after <paramref name="startNode"/> to <paramref name="endNode"/>, each
    /// node reached from the one <paramref name="parent"/> gives; empty when they are the same node.
    /// </summary>
    public static List<T> RetracePath<T>(T startNode, T endNode, Func<T, T?> parent) where T : class
    {
        var path = new List<T>();
        for (T cur = endNode; cur != startNode; cur = parent(cur) ?? throw new InvalidOperationException($"the path back from {endNode} ends before its start {startNode}"))
            path.Add(cur);
        path.Reverse();
        return path;
    }
}
