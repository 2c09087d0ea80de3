using Palisade.Game.Content;
using Palisade.Game.Content.Scenes;
using Palisade.Game.Progress;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Game.Tests.Progress;

/// <summary>The game's level scene reached through the ad probe's boot scene, with a stored level and unlock.</summary>
public sealed class LevelFixture
{
    private LevelFixture(GameTestHost game) => Game = game;

    public GameTestHost Game { get; }

    public GameManager Manager => GameManager.Instance ?? throw new Xunit.Sdk.XunitException("No level controller");

    public Preferences Prefs => Preferences.Instance;

    /// <summary>
    /// Starts the level scene on <paramref name="level"/> with <paramref name="levelUnlock"/> unlocked and runs its
    /// first frame; <paramref name="configure"/> edits the scene's level manager as an editor would. The briefing,
    /// which opens on the next frame beside the field, is closed with its button unless asked to stay.
    /// </summary>
    public static LevelFixture Start(int level = 1, int levelUnlock = 1, Action<LevelManager>? configure = null,
        bool keepBriefing = false)
    {
        return Start(GameTestHost.WithStored(("level", level), ("levelUnlock", levelUnlock)), configure, keepBriefing);
    }

    /// <summary>Starts the level scene on whatever <paramref name="store"/> holds (a real store on a real file).</summary>
    public static LevelFixture StartOn(IPreferenceStore store) => Start(new GameTestHost().WithStore(store), null, false);

    private static LevelFixture Start(GameTestHost game, Action<LevelManager>? configure, bool keepBriefing)
    {
        game.WithGameScenes()
            .WithAdProbe()
            .WithScene("Level under test", e =>
            {
                GamePlayScene.Build(e, new GameSettings());
                if (configure is not null)
                    configure(e.Objects.Select(o => o.GetComponent<LevelManager>()).First(m => m is not null)!);
            });
        game.Load(AdProbe.BootScene);
        game.Load(configure is null ? GameScenes.GamePlay : "Level under test");
        if (!keepBriefing)
        {
            game.RunFrames(1);
            game.Click("Mission close button");
        }
        return new LevelFixture(game);
    }

    public SceneObject Find(string path) => Game.Find(path);

    public bool Shows(SceneObject obj) => obj.IsActiveInTree;
}
