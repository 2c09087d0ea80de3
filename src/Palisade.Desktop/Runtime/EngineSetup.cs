using Palisade.Desktop.CommandLine;
using Palisade.Desktop.Demo;
using Palisade.Game;
using Palisade.Game.Content;
using Palisade.Game.Content.Battle;
using Palisade.Game.Progress;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;
using Palisade.Platform.Services.Ads;

namespace Palisade.Desktop.Runtime;

/// <summary>
/// Builds the engine the program runs: its log, seed and desktop services (the preference store in the data
/// directory, the browser opener, HTTP, the ad networks' stand-ins), then the game's scene list with the renderer demo after it.
/// </summary>
internal sealed class EngineSetup : IDisposable
{
    private readonly IPreferenceStore _preferences;
    private readonly HttpFetcher _http;

    /// <param name="dataDir">The data directory, or null when there is none: progress then lives in memory.</param>
    public EngineSetup(DesktopOptions options, string? dataDir, ILog log)
    {
        // Compiles a battle's code on a thread of its own while the window opens and the menus show, so that neither
        // a level's load nor its first hit waits for the compiler. Headless runs have no frames to keep smooth.
        if (!options.Headless)
            BattleWarmUp.Begin();
        int seed = options.Seed ?? Random.Shared.Next();
        if (options.Seed is null)
            log.Info($"Random seed {seed} (replay with --seed {seed})");
        Engine = new Engine(new EngineOptions { Log = log, Seed = seed });
        if (dataDir is null)
        {
            _preferences = new MemoryPreferenceStore();
        }
        else
        {
            _preferences = new SqlitePreferenceStore(dataDir, log);
            log.Info($"Progress and the log file are kept in {LogText.Escape(dataDir)}");
        }
        _http = new HttpFetcher(Engine.Dispatcher);
        Engine.SetService<IPreferenceStore>(_preferences);
        Browser = new DesktopBrowser(log, dispatcher: Engine.Dispatcher);
        Engine.SetService<IBrowser>(Browser);
        Engine.SetService<IHttpFetcher>(_http);
        Engine.IsDebugBuild = IsDebugConfiguration || options.Dev;
        AdServices.Register(Engine, new AdSettings
        {
            Fill = options.AdFill ?? AdSettings.DefaultFill,
            LoadDelay = options.AdDelay ?? AdSettings.DefaultLoadDelay,
            ClosesByItself = options.Headless,
            Seed = seed,
        });

        var settings = options.FeedHost is { } host ? new GameSettings { FeedHost = host.GetLeftPart(UriPartial.Authority) } : null;
        GameScenes.Register(Engine, settings);
        Engine.Scenes.Add(DemoScene.Name, DemoScene.Build);
        if (options.Level is { } level)
            Preferences.Of(Engine).Level = level;
    }

    public Engine Engine { get; }

#if DEBUG
    private const bool IsDebugConfiguration = true;
#else
    private const bool IsDebugConfiguration = false;
#endif

    /// <summary>The links' opener, whose failures the window shows.</summary>
    public DesktopBrowser Browser { get; }

    /// <summary>Asks for the named scene (else the first of the list); returns an error text for a name the list lacks.</summary>
    public string? LoadFirstScene(string? name)
    {
        if (name is null)
        {
            Engine.Scenes.Load(0);
            return null;
        }

        if (Engine.Scenes.IndexOf(name) < 0)
            return $"there is no scene '{LogText.Escape(name)}' (scenes: {string.Join(", ", Engine.Scenes.Scenes.Select(s => s.Name))})";
        Engine.Scenes.Load(name);
        return null;
    }

    public void Dispose()
    {
        _preferences.Flush();
        // The engine releases its systems (the physics world holds unmanaged memory) and its services; disposing
        // the store and the fetcher again is harmless and keeps them closed if they were never registered.
        Engine.Dispose();
        (_preferences as IDisposable)?.Dispose();
        _http.Dispose();
    }
}
