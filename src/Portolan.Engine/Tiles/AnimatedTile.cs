using Portolan.Engine.Sprites;

namespace Portolan.Engine.Tiles;

/// <summary>
/// A tile that cycles through its frames at <see cref="speed"/> frames per second of the tile map's
/// animation time; <see cref="startTime"/> shifts where in the cycle it is (in seconds).
/// </summary>
public sealed class AnimatedTile : TileBase
{
    public AnimatedTile(IReadOnlyList<Sprite> frames, float speed, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0) throw new ArgumentException("an animated tile needs at least one frame", nameof(frames));
        if (!float.IsFinite(speed) || speed < 0) throw new ArgumentOutOfRangeException(nameof(speed), speed, "frames per second");
        this.frames = frames.ToArray();
        this.speed = speed;
        this.name = name ?? this.frames[0].name;
    }

    public IReadOnlyList<Sprite> frames { get; }

    /// <summary>Frames per second.</summary>
    public float speed { get; }

    public float startTime { get; set; }

    public int FrameAt(float seconds)
    {
        long i = (long)Math.Floor((seconds + startTime) * speed + 1e-4);
        int n = frames.Count;
        return (int)(((i % n) + n) % n);
    }

    public override Sprite GetSprite(float seconds) => frames[FrameAt(seconds)];
}
