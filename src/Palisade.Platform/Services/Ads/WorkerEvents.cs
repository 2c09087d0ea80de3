namespace Palisade.Platform.Services.Ads;

/// <summary>
/// Raises a client library's events on worker threads, as the real libraries do. Every raise begun in one frame has
/// finished before the next frame's handed-over work runs (<see cref="AdStage"/> waits for them at frame start), so
/// what a handler posted to the dispatcher always arrives in the same frame, in every process.
/// </summary>
public sealed class WorkerEvents(ILog log)
{
    private readonly List<Task> _pending = [];
    private readonly Lock _gate = new();

    /// <summary>Runs <paramref name="raise"/> on a worker thread; safe from any thread.</summary>
    public void Raise(Action raise)
    {
        var task = Task.Run(() =>
        {
            try
            {
                raise();
            }
            catch (Exception ex)
            {
                log.Error($"An ad event handler failed on its worker thread: {ex.GetType().Name}: {ex.Message}");
            }
        });
        lock (_gate)
            _pending.Add(task);
    }

    /// <summary>Waits until every raise begun so far has returned.</summary>
    public void WaitForAll()
    {
        Task[] tasks;
        lock (_gate)
        {
            tasks = [.. _pending];
            _pending.Clear();
        }
        Task.WaitAll(tasks);
    }
}
