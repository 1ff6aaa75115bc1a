using Portolan.Engine.Logging;

namespace Portolan.Engine.Routines;

/// <summary>
/// Runs one action on a thread-pool thread. Its end is posted back through the main-thread
/// queue, so the job becomes done, and its completion handlers run, on the main thread.
/// The action must not touch main-thread state; it hands its result over in that completion.
/// </summary>
public sealed class WorkerRunner
{
    private readonly MainThreadQueue _queue;

    public WorkerRunner(MainThreadQueue queue) => _queue = queue ?? throw new ArgumentNullException(nameof(queue));

    public WorkerJob Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var job = new WorkerJob();
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            Exception? error = null;
            try { work(); }
            catch (Exception e) { error = e; }
            _queue.Post(() =>
            {
                if (error is not null) Log.Error("Worker job failed", error);
                job.Finish(error);
            });
        }, null);
        return job;
    }
}
