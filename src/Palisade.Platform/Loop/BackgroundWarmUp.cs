using Palisade.Platform.Services;

namespace Palisade.Platform.Loop;

/// <summary>
/// A warm-up (a throwaway scene played so that the runtime compiles the code it reaches) played at most once, on a
/// thread of its own: compiled code serves every thread, and the thread that began it goes on (opening the window,
/// showing the menus) meanwhile. Whoever needs that code compiled waits for the rest with <see cref="Await"/>, so the
/// warm-up never runs beside the code it warms up; when none was begun there is nothing to wait for. The warm-up
/// must use an engine of its own (<see cref="Engine.Running"/> is kept per thread) and share nothing with the game.
/// One that fails or complains costs only speed, so that is said once on the log and never thrown.
/// </summary>
public sealed class BackgroundWarmUp
{
    private readonly string _name;
    private readonly Func<IReadOnlyList<string>> _play;
    private readonly Lock _gate = new();
    private Thread? _thread;
    private IReadOnlyList<string> _logged = [];
    private Exception? _failure;
    private bool _reported;
    private int _plays;

    /// <param name="name">What it warms up, for the log ("battle").</param>
    /// <param name="play">Plays the warm-up and returns what its own log took down (nothing, when all is well).</param>
    public BackgroundWarmUp(string name, Func<IReadOnlyList<string>> play)
    {
        _name = name;
        _play = play;
    }

    /// <summary>How many times the warm-up has played to its end; once <see cref="Await"/> has returned, exact.</summary>
    public int Plays => Volatile.Read(ref _plays);

    /// <summary>Starts the warm-up unless it was started before.</summary>
    public void Begin()
    {
        lock (_gate)
        {
            if (_thread is not null)
                return;
            _thread = new Thread(Play) { IsBackground = true, Name = $"{_name} warm-up" };
            _thread.Start();
        }
    }

    /// <summary>Waits until a begun warm-up has ended; the first time, says on <paramref name="log"/> what went wrong in it.</summary>
    public void Await(ILog log)
    {
        Thread? thread;
        lock (_gate)
            thread = _thread;
        // The warm-up itself may pass through code that waits for it (a scene it loads); it must not wait for itself.
        if (thread is null || thread == Thread.CurrentThread)
            return;
        thread.Join();
        lock (_gate)
        {
            if (_reported)
                return;
            _reported = true;
        }
        if (_failure is not null)
            log.Warning($"The {_name} warm-up stopped ({_failure.GetType().Name}: {LogText.Escape(_failure.Message)}); the {_name}'s first moments may stall while its code compiles");
        else if (_logged.Count > 0)
            log.Warning($"The {_name} warm-up logged {_logged.Count} lines, the first: {LogText.Escape(_logged[0])}");
    }

    private void Play()
    {
        try
        {
            _logged = _play();
            Interlocked.Increment(ref _plays);
        }
        catch (Exception e)
        {
            // On a thread of its own an exception that escapes would end the process; without the warm-up the game is only slower.
            _failure = e;
        }
    }
}
