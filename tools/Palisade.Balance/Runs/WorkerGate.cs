namespace Palisade.Balance.Runs;

/// <summary>
/// Lets at most a number of workers run at once, across every batch of the pool, and lets urgent ones in first: the
/// searcher's search goes level by level, each level waiting for the one before, so its workers must not queue
/// behind the hundreds of campaign runs that go on beside it.
/// </summary>
internal sealed class WorkerGate(int slots)
{
    private readonly Lock _lock = new();
    private readonly Queue<TaskCompletionSource> _urgent = new();
    private readonly Queue<TaskCompletionSource> _others = new();
    private int _free = slots;

    public Task Enter(bool urgent)
    {
        lock (_lock)
        {
            if (_free > 0)
            {
                _free--;
                return Task.CompletedTask;
            }
            var turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            (urgent ? _urgent : _others).Enqueue(turn);
            return turn.Task;
        }
    }

    public void Leave()
    {
        TaskCompletionSource? next;
        lock (_lock)
        {
            next = _urgent.Count > 0 ? _urgent.Dequeue() : _others.Count > 0 ? _others.Dequeue() : null;
            if (next is null)
                _free++;
        }
        next?.SetResult();
    }
}
