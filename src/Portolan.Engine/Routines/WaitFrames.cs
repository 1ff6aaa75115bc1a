namespace Portolan.Engine.Routines;

/// <summary>Yielded by a routine: resume after this many frames (1 is the same as yielding null).</summary>
public sealed class WaitFrames
{
    public readonly int frames;
    public WaitFrames(int frames) => this.frames = Math.Max(1, frames);
}
