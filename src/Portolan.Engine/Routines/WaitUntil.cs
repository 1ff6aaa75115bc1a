namespace Portolan.Engine.Routines;

/// <summary>Yielded by a routine: from the next frame on, the condition is tested once per frame and the routine resumes in the first frame it holds.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
}
