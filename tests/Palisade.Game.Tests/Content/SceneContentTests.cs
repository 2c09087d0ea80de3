/*
 * Checks the content the game registers as scenes, by loading it into a test host and reading the
 * built objects. The theory takes its cases from the live scene list, loads the named scene and
 * expects no faults, an active camera and no logged failure. The other tests pin the scene order,
 * the per-level counts and the exact wording of faults in a level scene broken on purpose.
 */
using Palisade.Game.Content;
using Palisade.Game.Content.Scenes;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Game.Tutorial;
using Palisade.Platform.Graphics;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Content;

public sealed class SceneContentTests
{
    /// <summary>
    /// A throwaway host supplies the names, so a scene added to the game becomes a test case
    /// without an edit here.
    /// </summary>
    public static TheoryData<string> SceneNames()
    {
        var names = new TheoryData<string>();
        var probe = new GameTestHost().WithGameScenes();
        foreach (var scene in probe.Engine.Scenes.Scenes)
            names.Add(scene.Name);
        return names;
    }

    private static GameTestHost Built(string scene)
    {
        var game = new GameTestHost().WithGameScenes();
        game.Load(scene);
        return game;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_sets_every_required_reference_and_per_level_table(string scene)
    {
        var game = Built(scene);

        Assert.Empty(ContentCheck.Faults(game.Engine, scene, LevelTable.Count));
        Assert.NotNull(Camera.Active(game.Engine));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_scene_list_starts_with_consent_then_splash_and_the_first_scene_carries_the_mediator()
    {
        var game = new GameTestHost().WithGameScenes();

        Assert.Equal([GameScenes.Consent, GameScenes.Splash, GameScenes.MainMenu, GameScenes.LevelSelection, GameScenes.Loading,
            GameScenes.GamePlay, GameScenes.Sandbox, GameScenes.AdTestMain, GameScenes.AdTestDemo], game.Engine.Scenes.Scenes.Select(s => s.Name));
        // Loading by index instead of by name ties the check to whichever scene comes first in the
        // list.
        game.Engine.Scenes.Load(0);
        game.RunFrames(1);
        Assert.NotNull(Palisade.Game.Ads.NimbraSdk.Instance);
    }

    [Fact]
    public void The_level_scene_has_one_inactive_content_object_and_spawn_point_per_level_and_one_button_per_level_is_offered()
    {
        var level = Built(GameScenes.GamePlay).Engine.FindFirst<LevelManager>()!;
        var selection = Built(GameScenes.LevelSelection).Engine.FindFirst<LevelSelection>()!;

        // The two components come from separate hosts, so these counts are what holds the level
        // objects and the buttons to the same length.
        Assert.Equal(LevelTable.Count, level.Levels.Length);
        Assert.Equal(LevelTable.Count, level.playerSpawns.Length);
        Assert.Equal(level.Levels.Length, selection.levels.Length);
        Assert.All(selection.levels, b => Assert.NotNull(b.Object.FindChild(LevelSelection.LockChildName)?.GetComponent<UiImage>()));
    }

    [Fact]
    public void The_check_names_the_object_and_the_field_of_a_missing_reference_and_a_short_table()
    {
        var game = new GameTestHost().WithScene("Broken", e =>
        {
            GamePlayScene.Build(e, new GameSettings());
            e.FindFirst<GameManager>()!.pnPause = null!;
            var briefing = e.FindFirst<MissionUI>()!;
            // Keeps nine of the ten entries, which gives the table fault its 9 against 10.
            briefing.missions = briefing.missions[..9];
            e.FindFirst<LevelManager>()!.Levels[4] = null!;
        });
        game.Load("Broken");

        var faults = ContentCheck.Faults(game.Engine, "Broken", LevelTable.Count);

        // The comparison is ordered: the empty Levels[4] is expected first although the code above
        // breaks it last.
        Assert.Equal(["Broken: LevelManager on 'LevelManager' has no Levels[4]", "Broken: GameManager on 'GameManager' has no pnPause",
            "Broken: MissionUI on 'MissionUI' has 9 missions for 10 levels"], faults);
    }
}
