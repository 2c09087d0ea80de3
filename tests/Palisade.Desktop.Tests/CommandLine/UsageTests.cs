/*
 * Keeps the usage text in step with the scenes the program accepts.
 */
using Palisade.Desktop.CommandLine;
using Palisade.Game.Content;

namespace Palisade.Desktop.Tests.CommandLine;

public class UsageTests
{
    [Fact]
    public void The_usage_names_every_scene_the_program_can_start_in_and_the_release_run()
    {
        string text = Usage.Text;
        // Single demands exactly one such line, so the scene list must not wrap.
        string line = text.Split('\n').Single(l => l.TrimStart().StartsWith("--scene", StringComparison.Ordinal));

        foreach (string scene in (string[])[GameScenes.Consent, GameScenes.Splash, GameScenes.MainMenu, GameScenes.LevelSelection,
                     GameScenes.Loading, GameScenes.GamePlay, GameScenes.Sandbox, "Demo"])
            Assert.Contains(scene, line);
        // Comparing the number of comma-separated names after the colon also catches an extra or
        // forgotten scene.
        Assert.Equal(Usage.SceneNames().Count, line[(line.IndexOf(':') + 1)..].Split(',').Length);
        Assert.Contains("dotnet run -c Release --project src/Palisade.Desktop", text);
    }
}
