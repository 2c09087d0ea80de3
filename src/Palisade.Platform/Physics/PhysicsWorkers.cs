using LibraryPool = Jitter2.Parallelization.ThreadPool;

namespace Palisade.Platform.Physics;

/// <summary>
/// The physics library's worker threads, which every world of the process shares: the library keeps one pool for the
/// process. Changing its thread count stops the old workers and waits for them, and a step of any world, even one on a
/// single thread, parks the workers when it ends; a park that lands while the old workers are being stopped leaves
/// one of them waiting for ever, and the change with it. So every step of every physics world holds the pool for
/// sharing (<see cref="Step"/>), and a new count waits until no step is under way and holds new ones back until it is
/// made. Worlds of the library used directly, outside the engine, know nothing of this: a process with such a world
/// sets the count before it steps one, or not at all.
/// </summary>
public static class PhysicsWorkers
{
    private static readonly ReaderWriterLockSlim s_gate = new();

    /// <summary>
    /// Threads a step on the workers uses, the stepping thread included: the library's own suggestion for this machine
    /// until set. How many there are changes only how fast a step runs, never what it does.
    /// </summary>
    public static int Count
    {
        get
        {
            s_gate.EnterWriteLock();
            try
            {
                return LibraryPool.Instance.ThreadCount;
            }
            finally
            {
                s_gate.ExitWriteLock();
            }
        }
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            s_gate.EnterWriteLock();
            try
            {
                if (LibraryPool.Instance.ThreadCount != value)
                    LibraryPool.Instance.ChangeThreadCount(value);
            }
            finally
            {
                s_gate.ExitWriteLock();
            }
        }
    }

    /// <summary>Holds the pool for one step (of the world, or of its broad phase alone) by the calling thread.</summary>
    internal static Shared Step()
    {
        s_gate.EnterReadLock();
        return default;
    }

    internal readonly struct Shared : IDisposable
    {
        public void Dispose() => s_gate.ExitReadLock();
    }
}
