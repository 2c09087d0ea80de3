namespace Palisade.Platform.Services.Ads;

/// <summary>
/// Raises a client library's events on worker threads, as the real libraries do. Every raise begun in one frame has
/// finished before the next frame's handed-over work runs (<see cref="AdStage"/> waits for them at frame start), so
/// what a handler posted to the dispatcher always arrives in the same frame, in every process.
/// </summary>
public sealed class WorkerEvents(ILog log)
{
    private readonly List<Thread> _running = [];
    private readonly Lock _gate = new();

    /// <summary>
    /// Runs <paramref name="raise"/> on a thread of its own (never the caller's), once every raise begun before it has
    /// returned, so that events arrive in the order they happened. Safe from any thread.
    /// </summary>
    public void Raise(Action raise)
    {
        lock (_gate)
        {
            var previous = _running.Count > 0 ? _running[^1] : null;
            var thread = new Thread(() =>
            {
                previous?.Join();
                try
                {
                    raise();
                }
                catch (Exception ex)
                {
                    log.Error($"An ad event handler failed on its worker thread: {ex.GetType().Name}: {ex.Message}");
                }
            })
            {
                IsBackground = true,
                Name = "Ad client events",
            };
            _running.Add(thread);
            thread.Start();
        }
    }

    /// <summary>Waits until every raise begun so far has returned.</summary>
    public void WaitForAll()
    {
        Thread[] threads;
        lock (_gate)
        {
            if (_running.Count == 0)
                return;
            threads = [.. _running];
            _running.Clear();
        }
        foreach (var thread in threads)
            thread.Join();
    }
}
