using BenchmarkDotNet.Attributes;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Bench;

/// <summary>The overview map's fog: one mapping cell repainted (12 x 12 pixels) against the whole 90 x 45 cells of the 1080 x 540 texture.</summary>
[MemoryDiagnoser]
public class WorldMapFogBench
{
    private readonly Texture fog = new(1080, 540, "fog");
    private bool found;

    [Benchmark]
    public void OneMappingCell()
    {
        found = !found;
        WorldMap.paintFogCell(fog, 44, 22, 12, found);
    }

    [Benchmark]
    public void AllMappingCells()
    {
        found = !found;
        for (int i = 0; i < ConstPara.mapGridNumX; i++)
            for (int j = 0; j < ConstPara.mapGridNumY; j++) WorldMap.paintFogCell(fog, i, j, 12, found);
    }
}
