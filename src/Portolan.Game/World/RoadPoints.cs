using Portolan.Engine.Logging;

namespace Portolan.Game.World;

/// <summary>The "roadPoints" table.</summary>
public class RoadPoints
{
    public RoadPoint[] content = [];

    /// <summary>
    /// The road-point set-up on <paramref name="worldGrid"/>: sets <c>isRoadPoint</c> on the node of
    /// every road point's cell, then runs <paramref name="tiePorts"/> (every port town and then every
    /// supply port stores its nearest road point), then builds one node per road point in table
    /// order with the table's links and costs. Answers the graph's finder.
    /// A road point off the grid or on a cell without node, and a link to an entry that does not
    /// exist or without a cost, are logged and left out.
    /// </summary>
    public AStarPathFind init(PathFind.Grid worldGrid, Action? tiePorts)
    {
        worldGrid.roadPoints = content;
        for (int i = 0; i < content.Length; i++)
        {
            PathFind.Node? n = worldGrid.getNode(content[i].loc.x, content[i].loc.y);
            if (n is null) Log.Warning($"road point {i} at {content[i].loc.x}:{content[i].loc.y} is not a sea cell");
            else n.isRoadPoint = true;
        }
        tiePorts?.Invoke();

        var nodes = new List<AStarNode>(content.Length);
        foreach (RoadPoint rp in content) nodes.Add(new AStarNode { x = rp.loc.x, y = rp.loc.y });
        for (int i = 0; i < content.Length; i++)
        {
            RoadPoint rp = content[i];
            for (int k = 0; k < rp.links.Length; k++)
            {
                int to = rp.links[k];
                if ((uint)to >= (uint)nodes.Count || k >= rp.costs.Length)
                {
                    Log.Warning($"road point {i} has link {k} to {to}, which does not exist or has no cost");
                    continue;
                }
                nodes[i].addNeighbour(nodes[to], rp.costs[k]);
            }
        }
        return new AStarPathFind(nodes);
    }
}
