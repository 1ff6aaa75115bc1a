/*
 * Runs a WorldBoatView on a real game object and checks what reaches its sprite renderer, animator
 * and transform. The constructor builds the loop, the hub and a ship with its animation states;
 * each test then calls view.init with a mover and changes the mover, the battle boat or the
 * weather. Some effects show as soon as a value is set, such as colour and weather, while blinking
 * and following need frames from loop.Tick. The clock is shared, so it is reset before and after
 * each test.
 */
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Physics;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Tests.Game.World;

/// <summary>A ship sprite bound to its mover on a live engine loop, the frames driven one by one.</summary>
public sealed class WorldBoatViewBindingTests : IDisposable
{
    private const float frame = 1f / 60f;
    private readonly EngineLoop loop;
    private readonly GameMain hub;
    private readonly GameObject ship;
    private readonly SpriteRenderer sr;
    private readonly Animator animator;
    private readonly WorldBoatView view;

    public WorldBoatViewBindingTests()
    {
        Time.Reset();
        loop = new EngineLoop();
        hub = GameMain.createForCurrentFlow();
        ship = new GameObject("nboat0");
        sr = ship.AddComponent<SpriteRenderer>();
        animator = ship.AddComponent<Animator>();
        var pic = new Sprite(new Texture(4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0));
        // The states must be registered before a view plays them by name; two equal pictures are
        // enough, since no test looks at the picture itself.
        foreach (string s in WorldBoatView.actFramesByCurState) animator.AddState(s, [pic, pic], 4f);
        animator.AddState(WorldBoatView.shotdown, [pic, pic, pic, pic, pic, pic], 10f, false); // 0.6 s at speed 1
        view = ship.AddComponent<WorldBoatView>();
        // Puts the ship among the loop's scenes so that Tick reaches its components.
        loop.scenes.AddRoot(ship);
    }

    public void Dispose()
    {
        // Also runs after a test that has already unbound the view, so uninit must bear a second
        // call.
        view.uninit();
        ship.Destroy();
        Time.Reset();
    }

    /// <summary>
    /// Battle boats get tiles of size 1 and the other kinds the world's tile size; all start facing
    /// down.
    /// </summary>
    private static TileMoveObj mover(MoveObjType type, BattleBoat? bb = null) =>
        new(6, type == MoveObjType.BattleBoat ? 1f : ConstPara.worldTileSize, type, type == MoveObjType.BattleBoat, new Vector2Int(0, -1), Dir.Down, null, bb);

    private void frames(int n)
    {
        for (int i = 0; i < n; i++) loop.Tick(frame);
    }

    [Fact]
    public void ASelectedSpriteBlinksOnceEveryThirtyTwoFramesAndIsOpaqueWhenLetGo()
    {
        TileMoveObj m = mover(MoveObjType.BattleBoat, new BattleBoat());
        view.init(m, 0, 0);
        m.beSelected.setValue(true, true);
        // The blink moves 0.05 per frame: 8 frames make 0.4 and alpha 0.6, 16 reach the low point
        // of 0.2, and 32 are back at 1.
        frames(8);
        Assert.Equal(0.6f, sr.color.a, 3);
        frames(8);
        Assert.Equal(0.2f, sr.color.a, 3);
        frames(16);
        Assert.Equal(1f, sr.color.a, 3);
        frames(16);
        Assert.Equal(0.2f, sr.color.a, 3);
        m.beSelected.setValue(false, true);
        // Letting go restores full alpha at once, without waiting for a frame, and the frames
        // after it must not resume the blink.
        Assert.Equal(1f, sr.color.a);
        frames(5);
        Assert.Equal(1f, sr.color.a);
        m.beSelected.setValue(true, true);   // a new selection starts the blink over
        frames(16);
        Assert.Equal(0.2f, sr.color.a, 3);
    }

    [Fact]
    public void ASunkBoatPlaysItsLastStateOverEightTenthsOfASecondAndIsHiddenThen()
    {
        var bb = new BattleBoat();
        view.init(mover(MoveObjType.BattleBoat, bb), 3, 1);
        // Turns the sprite grey first, so that the white below proves that sinking resets the
        // colour.
        bb.setStatus(BattleBoat.BoatStatus_Acted);
        bb.setStatus(BattleBoat.BoatStatus_ShotDown);
        Assert.Equal(Color.white, sr.color);
        Assert.Equal(WorldBoatView.shotdown, animator.currentStateName);
        // The state lasts 0.6 s at speed 1; stretched over 0.8 s it needs 0.6 / 0.8 = 0.75.
        Assert.Equal(0.75f, animator.speed, 4);
        // Seven updates of 0.1 s make 0.7 s, still short of 0.8; the eighth hides the ship.
        for (int i = 0; i < 7; i++) hub.frameUpdate(0.1f);
        Assert.True(ship.activeSelf);
        hub.frameUpdate(0.1f);
        Assert.False(ship.activeSelf);
    }

    [Theory]
    [InlineData(BattleBoat.BoatStatus_Acted, 0.5f)]
    [InlineData(BattleBoat.BoatStatus_Captured, 0.5f)]
    [InlineData(BattleBoat.BoatStatus_WaitingOrders, 1f)]
    public void ABoatThatHasActedOrWasTakenIsGreyAndWhiteAgainWhenItMayAct(int status, float shade)
    {
        var bb = new BattleBoat();
        view.init(mover(MoveObjType.BattleBoat, bb), 0, 0);
        // Starts from a different grey status, so the status under test is a real change and white
        // has to replace grey.
        bb.setStatus(BattleBoat.BoatStatus_Captured == status ? BattleBoat.BoatStatus_Acted : BattleBoat.BoatStatus_Captured);
        bb.setStatus(status);
        Assert.Equal(new Color(shade, shade, shade), sr.color);
        Assert.True(ship.activeSelf);
    }

    [Theory]
    [InlineData(MoveObjType.OtherBoat, 0, 0f)]
    [InlineData(MoveObjType.OtherBoat, 1, 1f)]
    [InlineData(MoveObjType.OtherBoat, 2, 0f)]
    [InlineData(MoveObjType.MyBoat, 3, 1f)]
    public void AnotherFleetIsTransparentInStormFogAndHurricaneAndShowsWhenTheyEnd(MoveObjType type, int weather, float alpha)
    {
        view.init(mover(type), -1, 0);
        // Set after init, so the view must react to the change itself. In calm, weather 1, the
        // other fleet stays visible, and the player's own ship does so even in a hurricane.
        hub.dataManager.badWeather.setValue(weather, true);
        Assert.Equal(alpha, sr.color.a);
        hub.dataManager.badWeather.setValue(-1, true);
        Assert.Equal(1f, sr.color.a);
    }

    [Fact]
    public void TheSpriteHasAOneByOneBoxAndFollowsItsMoverEveryFrameUntilUnbound()
    {
        TileMoveObj m = mover(MoveObjType.OtherBoat);
        m.initPoint(10, 4);
        view.init(m, -1, 0);
        Assert.Equal(Vector2.One, ship.GetComponent<BoxCollider2D>()!.size);
        Assert.Same(m, view.getMoveObj());
        // init places the sprite without waiting for a frame. The numbers fit the centre of a
        // half-unit tile: 10 x 0.5 + 0.25 = 5.25 and 4 x 0.5 + 0.25 = 2.25.
        Assert.Equal(new Vector3(5.25f, 2.25f, 0), ship.transform.position);
        m.setCurPos(6f, 2.25f);
        frames(1);
        Assert.Equal(new Vector3(6f, 2.25f, 0), ship.transform.position);
        view.uninit();
        Assert.Null(view.getMoveObj());
        m.setCurPos(7f, 2.25f);
        frames(1);
        // The mover has gone on to 7, but an unbound sprite stays where it last was.
        Assert.Equal(6f, ship.transform.position.X);
    }
}
