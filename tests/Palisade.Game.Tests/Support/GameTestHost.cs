using Palisade.Game.Content;
using Palisade.Platform.Input;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;
using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Tests.Support;

/// <summary>
/// A headless host prepared as the game prepares a run: a memory preference store, a recording browser and the
/// run's services on this fresh engine. Scenes come from <see cref="WithScene"/> or, with
/// <see cref="WithGameScenes"/>, from the game's own scene list.
/// </summary>
public sealed class GameTestHost
{
    /// <param name="setUp">Registers services of the test's own (ad networks, another store) before the run begins.</param>
    public GameTestHost(MemoryPreferenceStore? store = null, Action<Engine>? setUp = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost();
        Engine.SetService<IPreferenceStore>(Store);
        Engine.SetService<IBrowser>(Browser);
        setUp?.Invoke(Engine);
        GameRun.Begin(Engine);
    }

    /// <summary>A host whose ad networks behave as <paramref name="ads"/> says, with <paramref name="replace"/> run after.</summary>
    public static GameTestHost WithAds(AdSettings ads, Action<Engine>? replace = null) => new(setUp: e =>
    {
        AdServices.Register(e, ads);
        replace?.Invoke(e);
    });

    /// <summary>The stage the ads show on.</summary>
    public AdStage Stage => Engine.GetSystem<AdStage>()!;

    /// <summary>A host whose store already holds these values, as a later launch finds them.</summary>
    public static GameTestHost WithStored(params (string Key, int Value)[] values)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in values)
            store.SetInt(key, value);
        store.Flush();
        return new GameTestHost(store);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MemoryPreferenceStore Store { get; }

    public RecordingBrowser Browser { get; } = new();

    public MemoryLog Log => Host.Log;

    public string? SceneName => Engine.Scenes.CurrentName;

    /// <summary>Plays on <paramref name="store"/> instead of <see cref="Store"/>, which then stays unused.</summary>
    public GameTestHost WithStore(IPreferenceStore store)
    {
        Engine.SetService(store);
        Engine.SetService(Palisade.Game.Progress.Preferences.Load(store, Engine.Log));
        return this;
    }

    public GameTestHost WithScene(string name, Action<Engine> build)
    {
        Host.WithScene(name, build);
        return this;
    }

    public GameTestHost WithGameScenes(GameSettings? settings = null)
    {
        GameScenes.Register(Engine, settings);
        return this;
    }

    public void Load(string name) => Host.LoadScene(name);

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the named scene is the current one; fails the test if it never comes.</summary>
    public void RunUntilScene(string name, int maxFrames = 600)
    {
        if (SceneName != name && !Host.RunUntil(() => SceneName == name, maxFrames))
            throw new Xunit.Sdk.XunitException($"Scene '{name}' never loaded; the current scene is '{SceneName}'");
    }

    /// <summary>Clicks the middle of a widget as laid out now and runs the two frames the press and release take.</summary>
    public void Click(SceneObject widget)
    {
        Host.ClickWidget(widget);
        RunFrames(2);
    }

    public void Click(string path) => Click(Find(path));

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(Key key)
    {
        Host.TapKey(key);
        RunFrames(2);
    }

    /// <summary>
    /// A live object, active or not, by a path of names: the first segment names any object of the scene, the
    /// others descendants of it ("Pause panel/Card/Main menu button").
    /// </summary>
    public SceneObject Find(string path)
    {
        string[] names = path.Split('/');
        foreach (var obj in Engine.Objects)
        {
            if (obj.IsDestroyed || obj.Name != names[0])
                continue;
            var node = obj;
            for (int i = 1; i < names.Length && node is not null; i++)
                node = node.FindDescendant(names[i]);
            if (node is not null)
                return node;
        }
        throw new Xunit.Sdk.XunitException($"No object '{path}' in scene '{SceneName}'");
    }

    /// <summary>The log lines written since <paramref name="from"/> lines had been written.</summary>
    public IReadOnlyList<string> LinesSince(int from) => Log.Lines.Skip(from).ToArray();

    public int Count(string line) => Log.Lines.Count(l => l == line);
}
