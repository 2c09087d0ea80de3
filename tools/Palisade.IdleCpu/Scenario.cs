namespace Palisade.IdleCpu;

/// <summary>
/// One state of the game to measure: how it is started, the script that brings it there (its last line a screenshot
/// whose log line says the state is reached), and whether the window is then sent to the background.
/// </summary>
internal sealed record Scenario(string Name, string[] Arguments, string Script, bool Unfocused)
{
    /// <summary>The screenshot that marks the state as reached.</summary>
    public const string ReadyShot = "ready.png";

    // Places of the 1920x1080 layout: the briefing's Close and the battle's Pause button.
    private const string CloseBriefing = "at 20 click 210 772\n";
    private const string Pause = "at 40 click 1835 85\n";
    private const string CallWave = "at 40 key Space\n";

    public static readonly IReadOnlyList<Scenario> All =
    [
        new("menu", ["--scene", "MainMenu", "--ad-fill", "0"], $"at 60 screenshot {ReadyShot}\n", false),
        new("paused", ["--scene", "GamePlay", "--ad-fill", "0"], CloseBriefing + Pause + $"at 75 screenshot {ReadyShot}\n", false),
        new("unfocused", ["--scene", "GamePlay", "--ad-fill", "0", "--level", "2"], CloseBriefing + $"at 60 screenshot {ReadyShot}\n", true),
        new("unfocused-wave", ["--scene", "GamePlay", "--ad-fill", "0", "--level", "2"], CloseBriefing + CallWave + $"at 60 screenshot {ReadyShot}\n", true),
    ];
}
