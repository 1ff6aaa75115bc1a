namespace Portolan.Engine.Routines;

/// <summary>Yielded by a routine: resume once this many seconds of scaled frame time have passed.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}
