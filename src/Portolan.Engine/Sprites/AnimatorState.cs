namespace Portolan.Engine.Sprites;

/// <summary>A named animation of an <see cref="Animator"/>: sprite frames shown at a frame rate, once or looping.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0) throw new ArgumentException($"state {name} has no frames", nameof(frames));
        if (!(framesPerSecond > 0) || float.IsInfinity(framesPerSecond))
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, $"state {name}");
        this.name = name;
        this.frames = frames.ToArray();
        this.framesPerSecond = framesPerSecond;
        this.loop = loop;
    }

    public string name { get; }
    public IReadOnlyList<Sprite> frames { get; }
    public float framesPerSecond { get; }
    public bool loop { get; }

    /// <summary>Seconds for one pass through the frames at speed 1.</summary>
    public float length => frames.Count / framesPerSecond;

    /// <summary>The frame shown <paramref name="seconds"/> into the state.</summary>
    public int FrameAt(float seconds)
    {
        int n = frames.Count;
        // A hair of slack so that 1/fps steps summed in floats land on the frame they mean.
        long i = (long)Math.Floor(seconds * framesPerSecond + 1e-4);
        if (loop) return (int)(((i % n) + n) % n);
        return (int)Math.Clamp(i, 0, n - 1);
    }
}
