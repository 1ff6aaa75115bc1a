/*
 * Checks the tweens that move a number, a 2D point or a jump height, together with the Bezier
 * helper and the shared pools. The number and point tweens take their time from the static engine
 * clock, so a test begins a frame of a chosen length and then calls step. The jump counts calls of
 * update instead and needs no clock. Because the clock is shared, it is reset before and after
 * each test.
 */
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class TweenTests : IDisposable
{
    public TweenTests()
    {
        Time.Reset();
    }

    public void Dispose()
    {
        Time.Reset();
    }

    /// <summary>
    /// Sets the frame time without an engine loop; call it before each step that should advance.
    /// </summary>
    private static void Frame(float seconds) => Time.BeginFrame(seconds);

    [Fact]
    public void NumberChangeStepsLinearlyEndsExactlyOnTheEndValue()
    {
        var n = new NumberChange();
        n.change(0, 10, 1, false);
        var values = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Frame(0.25f);
            values.Add(n.step(999f)); // the argument is not the step's time
        }

        Assert.Equal(new[] { 2.5f, 5f, 7.5f, 10f }, values);
        Assert.False(n.isChanging());
        Frame(0.25f);
        // Stepping on after the end keeps giving the end value.
        Assert.Equal(10f, n.step(0));
    }

    [Fact]
    public void NumberChangeFollowsTheScaledFrameTime()
    {
        var n = new NumberChange();
        n.change(0, 10, 1, true);
        Time.timeScale = 2f;
        Frame(0.25f);
        // 0.25 s at double speed counts as 0.5 s, half of the way from 0 to 10.
        Assert.Equal(5f, n.step(0.25f));
        Assert.True(n.isChanging());
    }

    [Fact]
    public void NumberChangeEndValueIsExactWhereTheDifferenceRounds()
    {
        var n = new NumberChange();
        // In float, 1 - 1e8 rounds to -1e8, and adding that to the start would give 0. The end
        // value therefore has to be returned itself, not computed from the difference.
        n.change(1e8f, 1f, 0.5f, false);
        Frame(1f);
        Assert.Equal(1f, n.step(0));
    }

    [Fact]
    public void NumberChangeSameEndsReturnsFromAndIsNotChanging()
    {
        var n = new NumberChange();
        n.change(3, 3, 1, false);
        Frame(0.1f);
        Assert.Equal(3f, n.step(0));
        Assert.False(n.isChanging());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void NumberChangeNonPositiveDurationEndsOnTheFirstStep(float seconds)
    {
        var n = new NumberChange();
        n.change(2, 4, seconds, false);
        // Even a frame of no length ends it, so a duration of zero or less cannot leave the tween
        // hanging.
        Frame(0f);
        Assert.Equal(4f, n.step(0));
        Assert.False(n.isChanging());
    }

    [Fact]
    public void NumberChangeRestartsWhenChangedAgain()
    {
        var n = new NumberChange();
        n.change(0, 10, 1, false);
        Frame(0.5f);
        n.step(0);
        // Changed halfway through the first run; the 0.5 s already passed must not count, so the
        // next half second gives 100 + 0.5 × 100 = 150.
        n.change(100, 200, 1, false);
        Frame(0.5f);
        Assert.Equal(150f, n.step(0));
    }

    [Fact]
    public void Vec2ZeroDurationReturnsTheEndAtOnce()
    {
        var v = new NumberChangeVec2();
        v.change(new Vector2(1, 1), new Vector2(4, 5), 0, false, Vector2.Zero);
        // Still changing until the first step, even with no duration; that step gives the end and
        // finishes it.
        Assert.True(v.isChanging());
        Frame(0.016f);
        Assert.Equal(new Vector2(4, 5), v.step(0));
        Assert.False(v.isChanging());
        Assert.Equal(1f, v.getCurProportion());
    }

    [Fact]
    public void Vec2EndsWithin1e5ReturnFromAndFinish()
    {
        var v = new NumberChangeVec2();
        var from = new Vector2(2, 2);
        // The ends are 5e-6 apart, under the limit of 1e-5, so they count as equal: the direction
        // stays zero and the first step gives the start, not the end.
        v.change(from, from + new Vector2(5e-6f, 0), 1, false, Vector2.Zero);
        Assert.Equal(Vector2.Zero, v.dir);
        Frame(0.1f);
        Assert.Equal(from, v.step(0));
        Assert.False(v.isChanging());
    }

    [Fact]
    public void Vec2StraightLineMovesByProportion()
    {
        var v = new NumberChangeVec2();
        v.change(new Vector2(0, 0), new Vector2(3, 4), 2, false, Vector2.Zero);
        // A 3-4-5 triangle: distance 5, direction (3/5, 4/5). After 0.5 of 2 s the proportion is
        // 0.25, which is 1.25 along the line, at (0.75, 1).
        Assert.Equal(5f, v.dis);
        Assert.Equal(new Vector2(0.6f, 0.8f), v.dir);

        Frame(0.5f);
        Vector2 p = v.step(0);
        Assert.Equal(0.25f, v.getCurProportion());
        Assert.Equal(0.75f, p.X, 5);
        Assert.Equal(1f, p.Y, 5);

        Frame(1.5f);
        Assert.Equal(new Vector2(3, 4), v.step(0));
        Assert.False(v.isChanging());
    }

    [Fact]
    public void Vec2CurvePassesThroughTheQuadraticPoint()
    {
        var v = new NumberChangeVec2();
        v.change(new Vector2(0, 0), new Vector2(4, 0), 1, true, new Vector2(2, 4));
        Frame(0.5f);
        Vector2 mid = v.step(0);
        Assert.Equal(2f, mid.X, 5);
        Assert.Equal(2f, mid.Y, 5); // (1/4)·0 + (1/2)·4 + (1/4)·0
    }

    /// <summary>
    /// Three points define the curve, which makes it quadratic despite the method's name. A list of
    /// 4 holds the points at 1/4, 2/4, 3/4 and 1, so the start is left out and the last entry is
    /// the end itself.
    /// </summary>
    [Fact]
    public void BezierPointsAndList()
    {
        var p0 = new Vector3(0, 0, 0);
        var p1 = new Vector3(1, 2, 0);
        var p2 = new Vector3(2, 0, 6);
        Assert.Equal(p0, BeisaierTool.CalculateCubicBezierPoint(0, p0, p1, p2));
        Assert.Equal(p2, BeisaierTool.CalculateCubicBezierPoint(1, p0, p1, p2));

        Vector3[] list = BeisaierTool.GetBeizerList(4, p0, p1, p2);
        Assert.Equal(4, list.Length);
        Assert.Equal(BeisaierTool.CalculateCubicBezierPoint(0.25f, p0, p1, p2), list[0]);
        Assert.Equal(p2, list[3]);
    }

    [Fact]
    public void JumpTwentyFramesRisesToTheTopTwiceMirrorsAndSettles()
    {
        var j = new JumpTween();
        j.init(0, 150, 20);
        var frames = new float[20];
        for (int i = 0; i < 20; i++) frames[i] = j.update();

        Assert.Equal(150f, frames[9]);
        Assert.Equal(150f, frames[10]);
        for (int k = 1; k <= 10; k++)
        {
            // The rise slows towards the top: k = 1 gives 150 × (1 - 0.81) = 28.5 and k = 10 gives
            // 150. The second half repeats the first backwards, so frame 1 equals frame 20 and the
            // two middle frames are both the top.
            float expected = 150f * (1 - (1 - k / 10f) * (1 - k / 10f));
            Assert.Equal(expected, frames[k - 1], 3);
            Assert.Equal(frames[k - 1], frames[20 - k]);
        }
        for (int i = 1; i < 10; i++) Assert.True(frames[i] > frames[i - 1]);

        // Once the 20 frames are used up, each further call gives the start height.
        Assert.Equal(0f, j.update());
        Assert.Equal(0f, j.update());
    }

    [Fact]
    public void JumpOddFramesTopStandsOnce()
    {
        var j = new JumpTween();
        j.init(10, 40, 5);
        float[] frames = { j.update(), j.update(), j.update(), j.update(), j.update() };
        // With five frames the middle one has no partner, so the top comes once and the others
        // pair up around it.
        Assert.Equal(40f, frames[2]);
        Assert.Equal(frames[0], frames[4]);
        Assert.Equal(frames[1], frames[3]);
        Assert.True(frames[1] < 40f);
        Assert.Equal(10f, j.update());
    }

    [Fact]
    public void JumpOneFrameGivesTheTopOnceThenTheStart()
    {
        var j = new JumpTween();
        j.init(7, 20, 1);
        Assert.Equal(20f, j.update());
        Assert.Equal(7f, j.update());
        Assert.Equal(7f, j.cur);
    }

    [Fact]
    public void JumpZeroFramesReturnsTheStartAtOnceAndReinitRewinds()
    {
        var j = new JumpTween();
        j.init(3, 9, 0);
        // No frames means no stored heights, and update must give the start without reading the
        // empty array.
        Assert.Empty(j.dis);
        Assert.Equal(3f, j.update());

        j.init(0, 5, 2);
        Assert.Equal(5f, j.update());
        Assert.Equal(5f, j.update());
        Assert.Equal(0f, j.update());
        // Starting again on the same object sets the frame count back to 0, so the used-up jump
        // plays once more.
        j.init(0, 5, 2);
        Assert.Equal(0, j.curFrame);
        Assert.Equal(5f, j.update());
    }

    [Fact]
    public void SharedTweenPoolsHandOutRecordsMarkedInUse()
    {
        NumberChange n = MyTools.numberChangePool.getObj();
        NumberChangeVec2 v = MyTools.numberChangeV2Pool.getObj();
        Assert.True(n.getInUse());
        Assert.True(v.getInUse());
        // The pools are static and shared with other code, so the records are handed back; the
        // return is also what clears the mark.
        MyTools.numberChangePool.returnObj(n);
        MyTools.numberChangeV2Pool.returnObj(v);
        Assert.False(n.getInUse());
        Assert.False(v.getInUse());
    }
}
