namespace Glimmerdeep;

/// <summary>
/// Runs work items one after another, in the order they were queued, on the thread pool: the one database
/// connection is never used by two threads at once and the frame thread never waits for it.
/// </summary>
public sealed class BackgroundQueue
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public Task<T> Enqueue<T>(Func<T> work)
    {
        lock (gate)
        {
            var next = tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            tail = next;
            return next;
        }
    }

    public Task Enqueue(Action work) => Enqueue(() => { work(); return true; });

    /// <summary>Waits for everything queued so far; for shutting down and for tools.</summary>
    public void Drain()
    {
        Task last;
        lock (gate) last = tail;
        try { last.Wait(); }
        catch (AggregateException) { }
    }
}
