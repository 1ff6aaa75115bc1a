using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Tests.Support;

/// <summary>Open sea cells near a place on the world map, for a fleet to sail up to it.</summary>
internal static class SeaCells
{
    /// <summary>
    /// The open sea cell off <paramref name="at"/>: one, two, ... <paramref name="rings"/> cells
    /// east, north, west or south of it, the nearest first.
    /// </summary>
    public static Vector2Int offshore(GameMain hub, Vector2Int at, int rings = 6) =>
        Enumerable.Range(1, rings).SelectMany(r => new[] { new Vector2Int(at.x + r, at.y), new Vector2Int(at.x, at.y - r), new Vector2Int(at.x - r, at.y), new Vector2Int(at.x, at.y + r) })
            .First(c => !hub.isWorldOverstep(c.x, c.y) && !hub.isBlock(c.x, c.y, true));
}
