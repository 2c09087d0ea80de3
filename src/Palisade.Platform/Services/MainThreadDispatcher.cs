using System.Collections.Concurrent;

namespace Palisade.Platform.Services;

/// <summary>
/// Hands work from any thread to the main thread. <see cref="RunQueued"/> runs at the start of every frame and runs
/// only what was queued when it began; work posted meanwhile waits for the next frame.
/// </summary>
public sealed class MainThreadDispatcher(ILog log)
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues work for the main thread; safe from any thread.</summary>
    public void Post(Action work) => _queue.Enqueue(work);

    public int PendingCount => _queue.Count;

    /// <summary>Main thread only. A throwing item is logged and the others still run.</summary>
    public void RunQueued()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                log.Error($"Main-thread work failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
