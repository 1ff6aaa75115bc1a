namespace Portolan.Engine.Routines;

/// <summary>One action run on a pool thread; done (on the main thread) when the action has returned or thrown.</summary>
public sealed class WorkerJob : AsyncOperation
{
    /// <summary>What the action threw, or null when it ran to its end.</summary>
    public Exception? exception { get; private set; }

    internal void Finish(Exception? error)
    {
        exception = error;
        Complete();
    }
}
