using Palisade.Desktop.CommandLine;
using Palisade.Desktop.Demo;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Runtime;

/// <summary>Builds the engine the program runs: its log, its seed and its scene list.</summary>
internal static class EngineSetup
{
    public static Engine Create(DesktopOptions options, ILog log)
    {
        int seed = options.Seed ?? Random.Shared.Next();
        if (options.Seed is null)
            log.Info($"Random seed {seed} (replay with --seed {seed})");
        var engine = new Engine(new EngineOptions { Log = log, Seed = seed });
        engine.Scenes.Add(DemoScene.Name, DemoScene.Build);
        return engine;
    }

    /// <summary>Asks for the named scene (else the first of the list); returns an error text for a name the list lacks.</summary>
    public static string? LoadFirstScene(Engine engine, string? name)
    {
        if (name is null)
        {
            engine.Scenes.Load(0);
            return null;
        }

        if (engine.Scenes.IndexOf(name) < 0)
            return $"there is no scene '{name}' (scenes: {string.Join(", ", engine.Scenes.Scenes.Select(s => s.Name))})";
        engine.Scenes.Load(name);
        return null;
    }
}
