/*
 * Times two MyTools helpers on fixed input: filling a three-placeholder text, and writing a bool
 * grid to save text and reading it back.
 */
using BenchmarkDotNet.Attributes;
using Portolan.Game.Core;

namespace Portolan.Bench;

/// <summary>The text helpers on the hot paths: placeholder texts and the exploration-grid codec of the save.</summary>
[MemoryDiagnoser]
public class MyToolsBench
{
    private const string Template = "{0} sold {1} crates of {2} in the market of Lisboa.";
    private readonly string?[] values = { "Ana", "12", "pepper" };
    private bool[,] grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same half-filled grid in every run, so timings stay comparable.
        var rnd = new Random(1);
        grid = new bool[ConstPara.mapGridNumX, ConstPara.mapGridNumY];
        for (int x = 0; x < ConstPara.mapGridNumX; x++)
            for (int y = 0; y < ConstPara.mapGridNumY; y++)
                grid[x, y] = rnd.Next(2) == 0;
    }

    [Benchmark]
    public string GetStr3Placeholders() => MyTools.getStr(Template, values);

    [Benchmark]
    public bool[,] BoolGridRoundTrip90x45()
    {
        // Both directions are timed together; the reader is given the same dimensions the grid was
        // made with.
        string text = MyTools.twodimensionalBoolArr2SaveStr(grid);
        return MyTools.saveStr2TwodimensionalBoolArr(text, ConstPara.mapGridNumX, ConstPara.mapGridNumY, false);
    }
}
