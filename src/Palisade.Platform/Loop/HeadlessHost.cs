using Palisade.Platform.Services;

namespace Palisade.Platform.Loop;

/// <summary>
/// Runs the real frame loop without a window, with a fixed frame time, for tests, soak runs and benchmarks.
/// Other engine areas add their own scripting to it (input, for example) in partial files.
/// </summary>
public sealed partial class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null, float frameTime = DefaultFrameTime)
    {
        Log = options?.Log as MemoryLog ?? new MemoryLog();
        Engine = new Engine(new EngineOptions
        {
            Log = options?.Log ?? Log,
            Seed = options?.Seed ?? 1,
            Random = options?.Random,
            MaxPhysicsStepsPerFrame = options?.MaxPhysicsStepsPerFrame ?? 8,
        });
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    /// <summary>The log lines, when the host made its own log (or was given a <see cref="MemoryLog"/>).</summary>
    public MemoryLog Log { get; }

    /// <summary>Real seconds each frame advances.</summary>
    public float FrameTime { get; set; }

    public GameClock Clock => Engine.Clock;

    /// <summary>Adds a scene to the scene list.</summary>
    public HeadlessHost WithScene(string name, Action<Engine> build)
    {
        Engine.Scenes.Add(name, build);
        return this;
    }

    /// <summary>Loads a scene and runs the one frame in which the load takes effect.</summary>
    public void LoadScene(string name)
    {
        Engine.Scenes.Load(name);
        RunFrames(1);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Engine.QuitRequested; i++)
            Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after a frame; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames && !Engine.QuitRequested; i++)
        {
            Step();
            if (condition())
                return true;
        }
        return false;
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> of real (unscaled) time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    private void Step()
    {
        BeforeFrame();
        Engine.RunFrame(FrameTime);
    }

    partial void BeforeFrame();
}
