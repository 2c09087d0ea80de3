namespace Palisade.Desktop.CommandLine;

internal static class Usage
{
    public static readonly string Text = $"""
        Usage: dotnet run --project src/Palisade.Desktop -- [options]

        Options:
          --data-dir DIR          preferences and logs (default: $XDG_DATA_HOME/palisade or ~/.local/share/palisade)
          --scene NAME            start in the named scene
          --level N               the stored level to play (1 to {Palisade.Game.Content.LevelTable.Count})
          --seed N                seed of the game's random source
          --frames N              quit after N frames
          --screenshot FILE       write a PNG of the last frame to FILE
          --fixed-dt              every frame advances exactly 1/60 s
          --headless              run the game loop without a window
          --script FILE           timed clicks, key presses, resizes and screenshots (see the README)
          --feed-host URL         the maker's feed server (http or https)
          --ad-fill P             chance from 0 to 1 that an ad network has an ad (default 0.9; 0 never, 1 always)
          --ad-delay SECONDS      seconds an ad network takes to load an ad (default 1.5)
          --dev                   a development run: the ad networks' sample ad units (always so in a Debug build)
          --bench-primitives N    draw N primitives and print frame and draw times, then quit
          --help                  print this text

        Keys: F11 or Alt+Enter toggles fullscreen, F3 shows frame times.
        """;
}
