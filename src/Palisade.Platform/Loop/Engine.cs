using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Platform.Loop;

/// <summary>
/// The running game: the clock, the live scene objects, the scene list, the engine systems and the services, and
/// the frame loop that drives every component callback. Everything here is main-thread only, except
/// <see cref="Dispatcher"/>, which other threads use to hand work over.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private readonly List<EngineSystem> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private readonly CallbackInvoker _invoker;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new MemoryLog();
        Random = options.Random ?? new SeededRandom(options.Seed);
        MaxPhysicsStepsPerFrame = Math.Max(1, options.MaxPhysicsStepsPerFrame);
        _invoker = new CallbackInvoker(Log);
        Dispatcher = new MainThreadDispatcher(Log);
        Registry = new ObjectRegistry();
        Lifecycle = new Lifecycle(this, _invoker);
        Routines = new RoutineRunner(Clock, _invoker);
        Scheduler = new Scheduler(Clock, _invoker, Log);
        Scenes = new SceneLoader(this);
        Running = this;
    }

    /// <summary>
    /// The engine whose frame or creation step runs now on this thread, else the one that ran or was made last on it;
    /// null once it is disposed. A thread runs its engines one at a time, so static access points that serve the
    /// running game read their state from this engine's services and a fresh engine starts with none of it. It is
    /// kept per thread so that an engine played on a thread of its own (a warm-up while the menus show) never
    /// becomes the window's running engine.
    /// </summary>
    public static Engine? Running
    {
        get => t_running;
        internal set => t_running = value;
    }

    [ThreadStatic]
    private static Engine? t_running;

    public GameClock Clock { get; } = new();

    public ILog Log { get; }

    /// <summary>The seeded random source: the same seed replays the same battle.</summary>
    public IRandomSource Random { get; }

    /// <summary>Work posted here from any thread runs on the main thread at the start of the next frame.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    public SceneLoader Scenes { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>The window's drawing; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Screen size in pixels; the desktop program keeps it in step with the window.</summary>
    public int ScreenWidth { get; set; } = 1920;

    public int ScreenHeight { get; set; } = 1080;

    /// <summary>Set when the game asks to quit; the host ends the loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public int MaxPhysicsStepsPerFrame { get; }

    internal ObjectRegistry Registry { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal Scheduler Scheduler { get; }
    internal CallbackInvoker Invoker => _invoker;

    /// <summary>The live objects in creation order (destroyed ones stay listed until the end of the frame).</summary>
    public IReadOnlyList<SceneObject> Objects => Registry.Objects;

    public IReadOnlyList<EngineSystem> Systems => _systems;

    public void Quit() => QuitRequested = true;

    /// <summary>Releases what the systems and services hold outside managed memory (the physics world, files).</summary>
    public void Dispose()
    {
        if (ReferenceEquals(Running, this))
            Running = null;
        foreach (var system in _systems)
            (system as IDisposable)?.Dispose();
        foreach (var service in _services.Values)
            (service as IDisposable)?.Dispose();
    }

    /// <summary>Adds an engine system; systems run their hooks in the order they were added.</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        _systems.Add(system);
        system.Attach(this);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
                return match;
        }
        return null;
    }

    /// <summary>Registers a service (preference store, HTTP, browser, ad clients) under its interface type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The registered <typeparamref name="T"/>, or the one <paramref name="create"/> makes, registered from then on.</summary>
    public T GetOrAddService<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var service))
            return (T)service;
        var made = create();
        _services[typeof(T)] = made;
        return made;
    }

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered");
}
