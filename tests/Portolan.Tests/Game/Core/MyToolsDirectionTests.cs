/*
 * Covers the direction helpers of MyTools: conversion between Dir and grid vectors, neighbouring
 * directions, and angles between two directions, plus the food and water split. Vectors have y
 * pointing up, and turns are counted clockwise from the first argument to the second. The
 * clockwise table is the reference order: the pairwise angle test derives its expected values from
 * positions in it.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class MyToolsDirectionTests
{
    // The eight directions clockwise from Up.
    private static readonly Dir[] clockwise =
        { Dir.Up, Dir.RightUp, Dir.Right, Dir.RightDown, Dir.Down, Dir.LeftDown, Dir.Left, Dir.LeftUp };

    [Theory]
    [InlineData(Dir.Up, 0, 1)]
    [InlineData(Dir.Down, 0, -1)]
    [InlineData(Dir.Left, -1, 0)]
    [InlineData(Dir.Right, 1, 0)]
    [InlineData(Dir.LeftUp, -1, 1)]
    [InlineData(Dir.LeftDown, -1, -1)]
    [InlineData(Dir.RightUp, 1, 1)]
    [InlineData(Dir.RightDown, 1, -1)]
    [InlineData(Dir.None, 0, 0)]
    public void Dir2DirV2GivesTheGridVectorYUp(Dir d, int x, int y)
    {
        Assert.Equal(new Vector2Int(x, y), MyTools.dir2DirV2(d));
    }

    [Fact]
    public void Dir2DirV2OutsideTheEnumerationIsAnIndexError()
    {
        // The cast gives a value with no named member. It must fail, not pass for Dir.None, which
        // gives the zero vector.
        Assert.Throws<IndexOutOfRangeException>(() => MyTools.dir2DirV2((Dir)9));
    }

    /// <summary>
    /// RightDown doubles as the answer for anything unmatched, so (2, 0) and (0, 0) cannot be told
    /// from a real (1, -1). Callers have to pass one of the eight unit steps.
    /// </summary>
    [Theory]
    [InlineData(0, 1, Dir.Up)]
    [InlineData(0, -1, Dir.Down)]
    [InlineData(-1, 0, Dir.Left)]
    [InlineData(1, 0, Dir.Right)]
    [InlineData(-1, 1, Dir.LeftUp)]
    [InlineData(1, 1, Dir.RightUp)]
    [InlineData(-1, -1, Dir.LeftDown)]
    [InlineData(1, -1, Dir.RightDown)]
    [InlineData(2, 0, Dir.RightDown)]
    [InlineData(0, 0, Dir.RightDown)]
    public void V2Dir2DirMatchesUnitVectorsExactly(int x, int y, Dir expected)
    {
        Assert.Equal(expected, MyTools.v2Dir2Dir(new FixVector2(x, y)));
    }

    [Fact]
    public void V2Dir2DirNearlyUnitVectorIsNotAMatch()
    {
        // One raw unit below 1 is the closest smaller Fix64, so this shows that the comparison has
        // no tolerance.
        var almostUp = new FixVector2(Fix64.Zero, Fix64.FromRaw(Fix64.One.raw - 1));
        Assert.Equal(Dir.RightDown, MyTools.v2Dir2Dir(almostUp));
    }

    /// <summary>
    /// The first flag picks left or right and the second picks four-way or eight-way steps. Left of
    /// Up is Left in four-way, a quarter turn, but LeftUp in eight-way, an eighth. Diagonals do not
    /// exist in the four-way set, so they give None there.
    /// </summary>
    [Theory]
    //          d              dir4 left      dir4 right     eight left      eight right
    [InlineData(Dir.Up, Dir.Left, Dir.Right, Dir.LeftUp, Dir.RightUp)]
    [InlineData(Dir.Down, Dir.Right, Dir.Left, Dir.RightDown, Dir.LeftDown)]
    [InlineData(Dir.Left, Dir.Down, Dir.Up, Dir.LeftDown, Dir.LeftUp)]
    [InlineData(Dir.Right, Dir.Up, Dir.Down, Dir.RightUp, Dir.RightDown)]
    [InlineData(Dir.LeftUp, Dir.None, Dir.None, Dir.Left, Dir.Up)]
    [InlineData(Dir.LeftDown, Dir.None, Dir.None, Dir.Down, Dir.Left)]
    [InlineData(Dir.RightUp, Dir.None, Dir.None, Dir.Up, Dir.Right)]
    [InlineData(Dir.RightDown, Dir.None, Dir.None, Dir.Right, Dir.Down)]
    [InlineData(Dir.None, Dir.None, Dir.None, Dir.None, Dir.None)]
    public void GetBeside(Dir d, Dir left4, Dir right4, Dir left8, Dir right8)
    {
        Assert.Equal(left4, MyTools.getBeside(d, true, true));
        Assert.Equal(right4, MyTools.getBeside(d, false, true));
        Assert.Equal(left8, MyTools.getBeside(d, true, false));
        Assert.Equal(right8, MyTools.getBeside(d, false, false));
    }

    /// <summary>
    /// The result runs from 0 up to 359 and is never negative: a quarter turn to the left, (0, 1)
    /// to (-1, 0), is 270. Length plays no part, as (2, 0) and (5, 0) show.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0, 90)]
    [InlineData(0, 1, 0, -1, 180)]
    [InlineData(1, 0, 1, 0, 0)]
    [InlineData(0, 1, -1, 0, 270)]
    [InlineData(0, 1, 1, -1, 135)]
    [InlineData(2, 0, 5, 0, 0)]
    [InlineData(1, 0, 1, 1, 315)]
    public void GetAngleIsTheClockwiseAngle(int ax, int ay, int bx, int by, int expected)
    {
        Assert.Equal(expected, MyTools.getAngle(new Vector2Int(ax, ay), new Vector2Int(bx, by)));
    }

    [Fact]
    public void GetAngleBetweenAnyTwoOfTheEightDirectionsIsTheirClockwiseStepTimes45()
    {
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                Dir a = clockwise[i], b = clockwise[j];
                // Adding 8 keeps the remainder from going negative, since % in C# takes the sign
                // of the left operand. From LeftUp (7) to Up (0) that is (0 - 7 + 8) % 8 = 1 step.
                int steps = (j - i + 8) % 8;
                Assert.Equal(steps * 45, MyTools.getAngleDir(a, b));
                Assert.Equal(steps, MyTools.towDirAng45(MyTools.dir2DirV2(a), MyTools.dir2DirV2(b)));
            }
        }
    }

    [Fact]
    public void TowDirAng45UpToLeftUpIsSevenSteps()
    {
        // LeftUp is one step anticlockwise from Up, which counts as seven clockwise.
        Assert.Equal(7, MyTools.towDirAng45(new Vector2Int(0, 1), new Vector2Int(-1, 1)));
    }

    /// <summary>
    /// Unlike getAngle, this one returns a sign: left turns are negative, down to -180. A zero
    /// vector has no direction, and dividing by its length would give NaN, so exactly 0 is
    /// expected.
    /// </summary>
    [Fact]
    public void VectorAngleIsSignedPositiveClockwiseZeroForAZeroVector()
    {
        Assert.Equal(90f, MyTools.VectorAngle(new Vector2(0, 1), new Vector2(1, 0)), 4);
        Assert.Equal(-90f, MyTools.VectorAngle(new Vector2(0, 1), new Vector2(-1, 0)), 4);
        Assert.Equal(180f, MyTools.VectorAngle(new Vector2(0, 1), new Vector2(0, -3)), 4);
        Assert.Equal(0f, MyTools.VectorAngle(Vector2.Zero, new Vector2(1, 0)));
        Assert.Equal(0f, MyTools.VectorAngle(new Vector2(1, 0), Vector2.Zero));
    }

    /// <summary>
    /// The lower stock is raised to the level of the other first, then the rest is shared, an odd
    /// unit going to food. With water 10, food 4 and 9 units, food takes 6, and the remaining 3
    /// split into 1 water and 2 food, giving 1 and 8. Zero or negative n gives nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 9, 1, 8)]
    [InlineData(4, 10, 3, 3, 0)]
    [InlineData(5, 5, 7, 3, 4)]
    [InlineData(10, 4, 6, 0, 6)]
    [InlineData(10, 4, 5, 0, 5)]
    [InlineData(4, 10, 8, 7, 1)]
    [InlineData(4, 10, 9, 7, 2)]
    [InlineData(5, 5, 1, 0, 1)]
    [InlineData(5, 5, 0, 0, 0)]
    [InlineData(5, 1, -3, 0, 0)]
    public void FoodWaterSplitRaisesTheSmallerFirstOddUnitToFood(int water, int food, int n, int w, int f)
    {
        // The returned vector carries water in x and food in y.
        Assert.Equal(new Vector2Int(w, f), MyTools.getFoodWaterNumPerNeed(water, food, n));
    }
}
