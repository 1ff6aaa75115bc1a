/*
 * Moves an Animator on by hand with Advance and reads the frame it shows from the name of the
 * renderer's sprite, so no loop takes part. Both states last 0.5 s: "down" has 4 frames at 8 per
 * second and loops, "shotdown" has 5 at 10 per second and holds its last one. The frame shown is
 * the state's time times its rate, rounded down.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;

namespace Portolan.Tests.Engine.Sprites;

public class AnimatorTests
{
    private readonly Sprite[] _walk = Enumerable.Range(0, 4).Select(i => WorldFixture.Sprite("walk" + i)).ToArray();
    private readonly Sprite[] _shot = Enumerable.Range(0, 5).Select(i => WorldFixture.Sprite("shot" + i)).ToArray();
    private readonly SpriteRenderer _renderer;
    private readonly Animator _anim;

    public AnimatorTests()
    {
        var o = new GameObject("ship");
        _renderer = o.AddComponent<SpriteRenderer>();
        _anim = o.AddComponent<Animator>();
        // Added first, and the state a reactivated object goes back to.
        _anim.AddState("down", _walk, 8f);
        _anim.AddState("shotdown", _shot, 10f, loop: false);
    }

    private string Shown => _renderer.sprite!.name;

    [Fact]
    public void LoopingStateStepsThroughItsFramesAndWraps()
    {
        _anim.Play("down");
        Assert.Equal("walk0", Shown);
        Assert.Equal("down", _anim.currentStateName);
        _anim.Advance(0.125f);
        Assert.Equal("walk1", Shown);
        for (int i = 0; i < 3; i++) _anim.Advance(0.125f);
        Assert.Equal("walk0", Shown); // 4 frames at 8 per second: back to the start after 0.5 s
        // The time is not wrapped with the frame: one full pass reads 1, not 0.
        Assert.Equal(1f, _anim.normalizedTime, 3);

        _anim.speed = 2f;
        // 0.125 s at double speed is 0.25 s, two frames on from walk0.
        _anim.Advance(0.125f);
        Assert.Equal("walk2", Shown);
        _anim.speed = 0f;
        _anim.Advance(10f);
        Assert.Equal("walk2", Shown);
    }

    [Fact]
    public void SwitchingStatesRestartsButReplayingTheSameOneKeepsItsTime()
    {
        _anim.Play("down");
        _anim.Advance(0.3f);
        _anim.Play("down");
        Assert.Equal("walk2", Shown);
        _anim.Play("down", 0f);
        Assert.Equal("walk0", Shown);

        _anim.Advance(0.3f);
        _anim.Play("shotdown");
        Assert.Equal("shot0", Shown);
        Assert.Equal(0f, _anim.time);
        // The second argument is a share of the clip, not seconds: half of 0.5 s is 0.25 s, which
        // shows frame 2. Half a second would be the end of the clip.
        _anim.Play("shotdown", 0.5f);
        Assert.Equal("shot2", Shown);

        using var log = new LogCapture();
        _anim.Play("nosuchstate");
        Assert.Equal("shotdown", _anim.currentStateName);
        Assert.True(log.Has(Portolan.Engine.Logging.LogKind.Warning, "nosuchstate"));
    }

    [Fact]
    public void StateThatDoesNotLoopHoldsItsLastFrameAndReportsTheEndOnce()
    {
        var ended = new List<string>();
        _anim.stateEnded += ended.Add;
        _anim.Play("down");
        _anim.Advance(5f);
        Assert.Empty(ended); // looping states never end

        _anim.Play("shotdown");
        // 0.5 / 0.8 gives a speed of 0.625: 0.7 s moves the state to 0.4375 s, frame 4, and the
        // next 0.1 s brings it to 0.5 s, its end.
        _anim.speed = _anim.GetClipLength("shotdown") / 0.8f; // last 0.8 s, as the battle does
        _anim.Advance(0.7f);
        Assert.Empty(ended);
        Assert.Equal("shot4", Shown);
        _anim.Advance(0.1f);
        Assert.Equal(new[] { "shotdown" }, ended);
        _anim.Advance(1f);
        Assert.Single(ended);
        Assert.Equal("shot4", Shown);
        Assert.Equal(1f, _anim.normalizedTime);

        _anim.Play("shotdown", 0f); // a fresh play can end again
        // Speed is still 0.625, so this second moves the state 0.625 s, past the end.
        _anim.Advance(1f);
        Assert.Equal(2, ended.Count);
    }

    /// <summary>
    /// 4 / 8 and 5 / 10 both give 0.5 s; unknown, empty and null names give 0 instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("down", 0.5f)]
    [InlineData("shotdown", 0.5f)]
    [InlineData("missing", 0f)]
    [InlineData("", 0f)]
    [InlineData(null, 0f)]
    public void ClipLengthIsFramesOverRate(string? name, float seconds) =>
        Assert.Equal(seconds, _anim.GetClipLength(name), 5);

    [Fact]
    public void ReactivationStartsOverInTheDefaultStateAndCopiesKeepTheirState()
    {
        _anim.Play("shotdown");
        _anim.Advance(0.25f);
        var copy = _anim.gameObject.Instantiate();
        var copied = copy.GetComponent<Animator>()!;
        Assert.Equal("shotdown", copied.currentStateName);
        Assert.Equal(0.25f, copied.time, 5);
        // The copy goes from 0.25 s to 0.35 s, frame 3, while the original stays at frame 2.
        copied.Advance(0.1f);
        Assert.Equal("shot3", copy.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Equal("shot2", Shown); // the original is untouched

        _anim.gameObject.SetActive(false);
        _anim.gameObject.SetActive(true);
        Assert.Equal("down", _anim.currentStateName);
        Assert.Equal("walk0", Shown);
    }
}
