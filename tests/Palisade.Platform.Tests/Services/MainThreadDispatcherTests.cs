/*
 * Checks the dispatcher's queue rules with the test thread standing in for the main thread: Post
 * adds work from any thread, and RunQueued, called directly or through MainThreadPump, runs one
 * frame of it. Errors from the work are read back from the MemoryLog given to the dispatcher.
 */
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class MainThreadDispatcherTests
{
    private readonly MemoryLog _log = new();
    private readonly MainThreadDispatcher _dispatcher;

    public MainThreadDispatcherTests() => _dispatcher = new MainThreadDispatcher(_log);

    [Fact]
    public void Work_posted_from_eight_threads_all_runs_on_the_main_thread()
    {
        const int Threads = 8;
        const int PerThread = 500;
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        // The barrier holds the posters until all eight are ready, so their posts compete. The
        // list has no lock and relies on the work running only on the pumping thread. Pumping ends
        // once the posters are dead and the queue is empty, when no more work can come.
        using var start = new Barrier(Threads);
        var posters = Enumerable.Range(0, Threads).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < PerThread; i++)
                _dispatcher.Post(() => ranOn.Add(Environment.CurrentManagedThreadId));
        })).ToList();
        posters.ForEach(t => t.Start());

        // Frames run while the posters are still posting, as they would in the game.
        MainThreadPump.Until(_dispatcher, () => posters.All(t => !t.IsAlive) && _dispatcher.PendingCount == 0,
            TimeSpan.FromSeconds(30));

        Assert.Equal(Threads * PerThread, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void Work_that_posts_more_work_waits_for_the_next_frame()
    {
        int runs = 0;
        // Each run queues the next, so a RunQueued that drained the queue until empty would never
        // return.
        void Again()
        {
            runs++;
            _dispatcher.Post(Again);
        }
        _dispatcher.Post(Again);

        for (int frame = 1; frame <= 5; frame++)
        {
            _dispatcher.RunQueued();
            Assert.Equal(frame, runs);
        }
    }

    [Fact]
    public void A_throwing_item_is_logged_and_the_others_still_run_in_order()
    {
        var ran = new List<string>();
        _dispatcher.Post(() => ran.Add("first"));
        _dispatcher.Post(() => throw new InvalidOperationException("feed gone"));
        _dispatcher.Post(() => ran.Add("last"));

        _dispatcher.RunQueued();

        Assert.Equal(["first", "last"], ran);
        Assert.Equal(["Main-thread work failed: InvalidOperationException: feed gone"], _log.Lines);
        // The failed item has left the queue too, so it is not retried on the next frame.
        Assert.Equal(0, _dispatcher.PendingCount);
    }

    [Fact]
    public void An_empty_queue_costs_no_allocation_per_frame()
    {
        // This first call keeps any one-time allocation out of the count. The counter covers the
        // current thread only, so tests running on other threads do not disturb it.
        _dispatcher.RunQueued();
        long before = GC.GetAllocatedBytesForCurrentThread();

        for (int i = 0; i < 1000; i++)
            _dispatcher.RunQueued();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
