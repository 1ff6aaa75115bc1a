/*
 * Tests the static rules of WorldBoatView as plain functions, with no loop or game object: heading
 * from a vector, state names, hiding by weather and the blink curve.
 */
using Portolan.Engine.Maths;
using Portolan.Game.World;

namespace Portolan.Tests.Game.World;

public sealed class WorldBoatViewTests
{
    /// <summary>
    /// Apart from the four unit vectors along an axis, x above 0 means right and otherwise left, y
    /// above 0 up and otherwise down; (2, 0) thus gives right-down.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, "up")]
    [InlineData(0, -1, 1, "down")]
    [InlineData(-1, 0, 2, "left")]
    [InlineData(1, 0, 3, "right")]
    [InlineData(-1, 1, 4, "leftup")]
    [InlineData(-1, -1, 5, "leftdown")]
    [InlineData(1, 1, 6, "rightup")]
    [InlineData(1, -1, 7, "rightdown")]
    [InlineData(0, 0, 5, "leftdown")] // a standing mover faces left-down
    [InlineData(2, 0, 7, "rightdown")] // not a unit vector: only the signs count
    [InlineData(0, 3, 4, "leftup")]
    public void ADirectionVectorPicksItsHeadingAndState(int x, int y, int index, string moving)
    {
        Assert.Equal(index, WorldBoatView.directionIndex(new Vector2Int(x, y)));
        Assert.Equal(moving, WorldBoatView.stateName(true, index));
        Assert.Equal(moving + "stop", WorldBoatView.stateName(false, index));
        // The way back from a name to its index must ignore the "stop" ending.
        Assert.Equal(index, WorldBoatView.directionOfState(moving + "stop"));
    }

    [Fact]
    public void OnlyOtherFleetsVanishInStormFogAndHurricane()
    {
        // A battle boat stands in for any mover that is not the player's own.
        foreach (int w in new[] { 0, 2, 3 })
        {
            Assert.True(WorldBoatView.hiddenInWeather(MoveObjType.BattleBoat, w));
            Assert.False(WorldBoatView.hiddenInWeather(MoveObjType.MyBoat, w));
        }
        Assert.False(WorldBoatView.hiddenInWeather(MoveObjType.BattleBoat, -1));
        Assert.False(WorldBoatView.hiddenInWeather(MoveObjType.BattleBoat, 1));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.4f, 0.6f)]
    [InlineData(0.8f, 0.2f)]
    [InlineData(1.2f, 0.6f)]
    [InlineData(1.6f, 1f)]
    [InlineData(2.4f, 0.2f)] // repeats every 1.6: 32 frames of 0.05
    public void ASelectedSpriteBlinksBetweenOneAndAFifth(float t, float alpha) =>
        Assert.Equal(alpha, WorldBoatView.blinkAlpha(t), 3);
}
