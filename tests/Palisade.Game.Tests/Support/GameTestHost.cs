using Palisade.Platform.Loop;
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Support;

/// <summary>
/// A headless host prepared as the game prepares a run: a memory preference store, a recording browser and the
/// game's process-wide access points tied to this engine. Scenes are added with <see cref="WithScene"/>.
/// </summary>
public sealed class GameTestHost
{
    public GameTestHost(MemoryPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost();
        Engine.SetService<IPreferenceStore>(Store);
        Engine.SetService<IBrowser>(Browser);
        GameRun.Begin(Engine);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MemoryPreferenceStore Store { get; }

    public RecordingBrowser Browser { get; } = new();

    public MemoryLog Log => Host.Log;

    public GameTestHost WithScene(string name, Action<Engine> build)
    {
        Host.WithScene(name, build);
        return this;
    }

    public void Load(string name) => Host.LoadScene(name);

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The log lines written since <paramref name="from"/> lines had been written.</summary>
    public IReadOnlyList<string> LinesSince(int from) => Log.Lines.Skip(from).ToArray();
}
