using Portolan.Engine.Input;
using Portolan.Game;

namespace Portolan.Tests.Game.world;

/// <summary>The arrows and W, A, S, D steer the lead fleet as the joystick does.</summary>
public class SeaKeyboardTests
{
    [Theory]
    [InlineData(Dir.None)]
    [InlineData(Dir.Up, Key.Up)]
    [InlineData(Dir.Up, Key.W)]
    [InlineData(Dir.Down, Key.S)]
    [InlineData(Dir.Left, Key.Left)]
    [InlineData(Dir.Right, Key.D)]
    [InlineData(Dir.LeftUp, Key.A, Key.W)]
    [InlineData(Dir.RightUp, Key.Right, Key.Up)]
    [InlineData(Dir.LeftDown, Key.Left, Key.S)]
    [InlineData(Dir.RightDown, Key.D, Key.Down)]
    [InlineData(Dir.None, Key.Left, Key.Right)]          // opposite keys cancel
    [InlineData(Dir.Up, Key.Left, Key.D, Key.W)]
    [InlineData(Dir.Right, Key.Right, Key.D)]            // both keys of one way are one way
    [InlineData(Dir.None, Key.Q, Key.E)]
    public void HeldKeysGiveTheJoystickDirection(Dir expected, params Key[] held)
        => Assert.Equal(expected, WorldManager.keysDir(k => held.Contains(k)));
}
