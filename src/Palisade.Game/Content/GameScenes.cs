using Palisade.Game.Content.Battle;
using Palisade.Game.Content.Battle.Sandbox;
using Palisade.Game.Content.Scenes;
using Palisade.Platform.Loop;

namespace Palisade.Game.Content;

/// <summary>
/// The game's scene list, in order: the consent scene first and the splash scene right after it (consent passes on
/// to the next scene of the list), then the screens loaded by name.
/// </summary>
public static class GameScenes
{
    public const string Consent = ConsentScreen.SceneName;
    public const string Splash = SplashScreen.SceneName;
    public const string MainMenu = MainMenuScreen.SceneName;
    public const string LevelSelection = LevelSelectionScreen.SceneName;
    public const string Loading = LoadingScreen.SceneName;
    public const string GamePlay = GamePlayScene.SceneName;
    public const string Sandbox = SandboxScene.SceneName;
    public const string AdTestMain = AdTestScreens.MainSceneName;
    public const string AdTestDemo = AdTestScreens.DemoSceneName;

    /// <summary>
    /// Prepares a run on <paramref name="engine"/> (see <see cref="GameRun.Begin"/>) and adds every scene to its list.
    /// Call it once, before loading the first scene (index 0, the consent scene). Content that cannot be played (see
    /// <see cref="BattleKinds.Faults"/>) is refused here, at start-up, rather than when a level is first opened.
    /// </summary>
    public static void Register(Engine engine, GameSettings? settings = null)
    {
        BattleKinds.Of(engine).Checked();
        GameRun.Begin(engine, settings);
        var use = engine.GetService<GameSettings>()!;
        engine.Scenes.Add(Consent, e => ConsentScreen.Build(e, use));
        engine.Scenes.Add(Splash, e => SplashScreen.Build(e, use));
        engine.Scenes.Add(MainMenu, e => MainMenuScreen.Build(e, use));
        engine.Scenes.Add(LevelSelection, e => LevelSelectionScreen.Build(e, use));
        engine.Scenes.Add(Loading, LoadingScreen.Build);
        engine.Scenes.Add(GamePlay, e => GamePlayScene.Build(e, use));
        engine.Scenes.Add(Sandbox, SandboxScene.Build);
        engine.Scenes.Add(AdTestMain, e => AdTestScreens.BuildMain(e, use));
        engine.Scenes.Add(AdTestDemo, e => AdTestScreens.BuildDemo(e, use));
    }
}
