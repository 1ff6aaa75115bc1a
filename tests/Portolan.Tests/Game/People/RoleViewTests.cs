/*
 * Drives the person sprite on a map through movers placed by `MoverPlacement`, without a running
 * map. `plain` builds a sprite whose poses are animator states, and `figure` builds one drawn by
 * an `AvtaView`. A test calls `init` to bind the view to a mover, then changes the mover's facing,
 * motion or cell and reads the pose, transparency or collider that follows. Cover and the track
 * flag come in through delegates the tests set, so no map or flag pool is needed.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Physics;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.People;

/// <summary>The person sprite on a map: figure or plain sprite, poses from the mover, cover, tap area, flag.</summary>
public sealed class RoleViewTests
{
    private readonly UiManager ui;

    public RoleViewTests()
    {
        ui = LooksAssets.uiRoot();
    }

    private static RoleView plain(out Animator a)
    {
        GameObject o = RoleTemplates.buildPlain("navta0");
        a = o.GetComponent<Animator>()!;
        Sprite s = LooksAssets.solid(Color.white);
        // Registers a state for each name in `actFramesByCurState`, so whichever pose the view
        // asks for exists and can be read back by name.
        foreach (string state in RoleView.actFramesByCurState) a.AddState(state, [s, s], 8);
        return o.GetComponent<RoleView>()!;
    }

    private static RoleView figure(out AvtaView v)
    {
        GameObject o = RoleTemplates.buildAvtaView();
        v = o.GetComponent<AvtaView>()!;
        v.timers = new TimerManager(false);
        return o.GetComponent<RoleView>()!;
    }

    [Fact]
    public void AStreetCharacterNeverIdlesAtBindingAndAnotherKindIdlesUntilItsMoverChanges()
    {
        RoleView street = plain(out Animator a);
        var mo = MoverPlacement.walker(MoveObjType.Npc, 1, 1);
        // Both people have `defaultIdle = true`; the difference in outcome comes from `type`
        // alone. The street one stands at speed 1, the waiter idles as "face_walk" at `idleSpeed`.
        street.init(mo, false, new NpcData { type = NpcType.Street, defaultIdle = true }, null);
        Assert.Equal(("face_stand", 1f), (a.currentStateName, a.speed));

        RoleView keeper = plain(out Animator b);
        var mo2 = MoverPlacement.walker(MoveObjType.Npc, 1, 1);
        keeper.init(mo2, false, new NpcData { type = NpcType.Hotel_Waiter, defaultIdle = true }, null);
        Assert.Equal(("face_walk", RoleView.idleSpeed), (b.currentStateName, b.speed));
        // Turning the mover ends the idling: the pose becomes a standing one for the new side and
        // the speed returns to 1.
        mo2.setFixedPointDir(new FixVector2(-1, 0));
        Assert.Equal(("left_stand", 1f), (b.currentStateName, b.speed));
        mo2.isMoving.setValue(true, true);
        Assert.Equal("left_walk", b.currentStateName);
        // a diagonal facing shows the face row
        mo2.setFixedPointDir(new FixVector2(1, 1));
        Assert.Equal("face_walk", b.currentStateName);
    }

    [Fact]
    public void CoverMakesThePersonHalfTransparentFromTheFirstCellChangeOn()
    {
        RoleView r = plain(out _);
        // Column 2 counts as covered whatever the row. The mover starts there, yet `init` leaves
        // the sprite opaque, because cover is applied when the cell changes.
        r.coverTest = (x, y) => x == 2;
        var mo = MoverPlacement.walker(MoveObjType.Role, 2, 0);
        r.init(mo, false, null, null);
        SpriteRenderer sr = r.gameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1f, sr.color.a);
        r.setAlphaVisible(false);
        mo.stepTo(3, 0);
        Assert.Equal(1f, sr.color.a);
        // Stepping from 3 to 2 enters the covered column, and the alpha drops to the value for
        // plain sprites.
        mo.stepTo(2, 1);
        Assert.Equal(RoleView.coveredSpriteAlpha, sr.color.a);

        RoleView f = figure(out AvtaView v);
        f.coverTest = (x, y) => x == 2;
        var mo2 = MoverPlacement.walker(MoveObjType.Npc, 0, 0);
        // A figure has its own alpha when covered, separate from the plain sprite's. The `true`
        // asks for a tap area, which is the unit-sized collider checked below.
        f.init(mo2, true, null, new AvtaViewData { b = 1 });
        mo2.stepTo(2, 0);
        Assert.Equal(RoleView.coveredFigureAlpha, f.gameObject.GetComponent<SpriteRenderer>()!.color.a);
        Assert.Same(v, f.avtaView);
        Assert.Equal(Vector2.One, f.gameObject.GetComponent<BoxCollider2D>()!.size);
    }

    /// <summary>
    /// Left and right share the side view, and only the flip tells them apart. "dance" is not a
    /// direction and ends up like "right_walk": side view, walking, mirrored.
    /// </summary>
    [Theory]
    [InlineData("left_walk", AvtaView.sideDir, false, false)]
    [InlineData("right_stand", AvtaView.sideDir, true, true)]
    [InlineData("right_walk", AvtaView.sideDir, false, true)]
    [InlineData("dance", AvtaView.sideDir, false, true)]
    [InlineData("back_stand", AvtaView.backDir, true, false)]
    public void ANamedPoseTurnsTheFigure(string name, int view, bool standing, bool mirrored)
    {
        RoleView r = figure(out AvtaView v);
        r.init(MoverPlacement.walker(MoveObjType.Npc, 0, 0), false, null, new AvtaViewData { b = 1 });
        r.showAnim(name);
        Assert.Equal((view, standing, mirrored), (v.curDir, v.isStand, v.spriteRenderer!.flipX));
    }

    [Fact]
    public void WithoutTapTheTemplateKeepsNoTapAreaAndTheFlagFollowsAboveTheHead()
    {
        RoleView r = plain(out _);
        // Called before a flag or a flag source exists, so hiding has to cope with having neither.
        r.hideTrackFlag();
        var mo = MoverPlacement.walker(MoveObjType.Npc, 0, 0);
        r.init(mo, false, null, null);
        Assert.Null(r.gameObject.GetComponent<BoxCollider2D>());
        GameObject flag = RoleTemplates.buildFlag();
        int taken = 0;
        // Counts how often a flag is fetched. Show, hide, show must give 1: hiding keeps the flag
        // on the person for the next showing.
        r.flagSource = () => { taken++; return flag; };
        r.showTrackFlag();
        r.hideTrackFlag();
        r.showTrackFlag();
        Assert.Equal(1, taken);
        Assert.True(flag.activeSelf);
        Assert.Same(r.gameObject, flag.parent);
        Assert.Equal((RoleView.flagOrder, RoleView.flagHeight), (flag.GetComponent<SpriteRenderer>()!.sortingOrder, flag.transform.localPosition.Y));
        GameObject? back = null;
        // `uninit` must hand back the very flag that was taken and let go of the mover; otherwise
        // a flag would stay with a person no longer in use.
        r.flagReturn = o => back = o;
        r.uninit();
        Assert.Same(flag, back);
        Assert.Null(r.moveObj);
    }

    [Fact]
    public void ARecordWhoseBodyIsNotPaintedFallsBackToThePlainSprite()
    {
        RoleView r = plain(out Animator a);
        // Body 55 has no painted figure, so the view keeps no `AvtaView` and plays the animator's
        // standing state instead.
        r.init(MoverPlacement.walker(MoveObjType.Npc, 0, 0), false, null, new AvtaViewData { b = 55 });
        Assert.Null(r.avtaView);
        Assert.Equal("face_stand", a.currentStateName);
        // Falling is only a turn of the object's local rotation, which standing sets back to 0.
        r.roleFall();
        Assert.Equal(RoleView.fallAngle, r.gameObject.transform.localRotation);
        r.roleStand();
        Assert.Equal(0f, r.gameObject.transform.localRotation);
    }
}
