/*
 * Builds the help text of the command line from a fixed template and two values looked up when it
 * is read. Text fills the template's scene placeholder with the names from SceneNames and its
 * level placeholder with the level table's count, so neither list nor number is typed by hand.
 * Nothing is cached: each read of Text registers the scenes again on a new engine.
 */
using Palisade.Desktop.Demo;
using Palisade.Game.Content;
using Palisade.Platform.Loop;

namespace Palisade.Desktop.CommandLine;

internal static class Usage
{
    /// <summary>The usage, with the names <c>--scene</c> accepts read from the scene list the program registers.</summary>
    public static string Text => Template
        .Replace("{scenes}", string.Join(", ", SceneNames()), StringComparison.Ordinal)
        .Replace("{levels}", LevelTable.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Every scene the program can start in, in the order of its scene list.</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        // This engine serves only as a holder for the scene list; no scene is started on it here.
        var engine = new Engine();
        GameScenes.Register(engine);
        // The demo scene is registered here, apart from the game's own, so without this line the
        // help would not name it.
        engine.Scenes.Add(DemoScene.Name, DemoScene.Build);
        // The names are copied into an array, so the result does not keep the engine alive.
        return engine.Scenes.Scenes.Select(s => s.Name).ToArray();
    }

    /// <summary>
    /// A plain raw string, not an interpolated one: the braces stay literal until Text replaces
    /// them. A placeholder renamed here but not in Text would be printed as it stands. With 30
    /// levels, "1 to {levels}" reads "1 to 30".
    /// </summary>
    private const string Template = """
        Usage: palisade [options]            (as installed; Palisade.exe on Windows)
               dotnet run -c Release --project src/Palisade.Desktop -- [options]

        Options:
          --data-dir DIR          preferences and logs (default: $XDG_DATA_HOME/palisade or ~/.local/share/palisade;
                                  %APPDATA%\Palisade on Windows, ~/Library/Application Support/Palisade on macOS)
          --scene NAME            start in the named scene: {scenes}
          --level N               the stored level to play (1 to {levels})
          --seed N                seed of the game's random source
          --frames N              quit after N frames (with --bench-level: the frames measured, default 1200)
          --screenshot FILE       write a PNG of the last frame to FILE
          --fixed-dt              every frame advances exactly 1/60 s
          --headless              run the game loop without a window
          --script FILE           timed clicks, key presses, resizes and screenshots (see the README)
          --record-audio FILE     write the game's sound mix to FILE.wav (16-bit stereo, 44.1 kHz)
          --feed-host URL         the maker's feed server (http or https)
          --ad-fill P             chance from 0 to 1 that an ad network has an ad (default 0.9; 0 never, 1 always)
          --ad-delay SECONDS      seconds an ad network takes to load an ad (default 1.5)
          --dev                   a development run: the ad networks' sample ad units (always so in a Debug build)
          --bench-primitives N    draw N primitives and print frame and draw times, then quit
          --bench-level N         play level N's battle in the window and print its frame times at the largest crowd, then quit
          --bench-scenes          go through the screens in the window and print the worst frames around each scene load, then quit
          --version               print the version
          --help                  print this text

        Keys: F11 or Alt+Enter toggles fullscreen, F3 shows frame times.
        """;
}
