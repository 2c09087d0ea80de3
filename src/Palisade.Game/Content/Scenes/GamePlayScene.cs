using System.Globalization;
using System.Numerics;
using Palisade.Game.Content.Battle;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Game.Settings;
using Palisade.Game.Progress;
using Palisade.Game.Tutorial;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The level scene "GamePlay": the valley seen from behind the wall, one inactive content object and one spawn
/// point per level (the battle fills them; the first also holds the controls tutorial), the player's battle camera and
/// the developer tuning panels, the level and battle controllers, the briefing, and the battle screen
/// with its panels on canvases stacked HUD, panels, messages, please-wait.
/// </summary>
internal static class GamePlayScene
{
    public const string SceneName = LoadingScene.LevelSceneName;

    private static readonly Vector3 s_viewFrom = new(-20f, 15f, 0f);
    private static readonly Vector3 s_viewTo = new(16f, 0f, 0f);

    public static void Build(Engine engine, GameSettings settings)
    {
        AdsContent.AddMediator(engine, settings);
        var player = Landscape.AddCamera(engine, s_viewFrom, s_viewTo, Palette.Sky);
        player.Name = "Player";
        Landscape.AddSun(engine);
        Landscape.AddGround(engine);
        Landscape.AddWall(engine);
        Landscape.AddTrees(engine);

        var levels = PerLevelObjects(engine, "Levels", "Level ");
        foreach (var level in levels)
            level.SetActive(false);
        var spawns = PerLevelObjects(engine, "Player spawns", "Player spawn ");
        foreach (var spawn in spawns)
            spawn.Transform.SetPositionAndRotation(player.Transform.Position, player.Transform.Rotation);

        var levelManager = engine.CreateObject("LevelManager").AddComponent<LevelManager>(l =>
        {
            l.Levels = levels;
            l.Player = player;
            l.respawnPlayer = true;
            l.playerSpawns = spawns;
        });
        var manager = engine.CreateObject("GameManager").AddComponent<GameManager>(g => g.levelManager = levelManager);
        var mission = engine.CreateObject("MissionUI").AddComponent<MissionUI>(m => m.missions = LevelTable.Missions());

        var pause = GamePlayHud.Build(engine, manager, mission);
        BossBanner.Build(manager.pnGamePlay);
        var battles = BattleContent.Build(engine, levels, spawns, manager.CoinsTxt, manager.pnGamePlay);
        ControlsTutorialScreen.Build(levels[0], player, manager.btnMission);
        TuningTools.Build(engine, player, manager.Object, manager.pnGamePlay, battles.Templates);
        var shops = battles.Shops;
        var panels = GamePlayPanels.Build(engine, manager, mission, [.. shops.Select(s => s.CutterPanel), .. shops.Select(s => s.PlayerDeployPanel)]);
        var extras = BattleExtras.Build(manager.pnGamePlay, levels, battles, panels);
        engine.CreateObject("Escape key").AddComponent<EscapeKey>(k =>
            k.buttons = [extras.HelpClose, panels.LeaveStay, panels.RestartStay, panels.SettingsClose, panels.StoreClose, panels.MissionClose,
                .. extras.ChooserCloses, panels.Resume, pause]);
    }

    private static SceneObject[] PerLevelObjects(Engine engine, string parentName, string prefix)
    {
        var parent = engine.CreateObject(parentName);
        var objects = new SceneObject[LevelTable.Count];
        for (int i = 0; i < objects.Length; i++)
            objects[i] = parent.CreateChild(prefix + (i + 1).ToString(CultureInfo.InvariantCulture));
        return objects;
    }
}

/// <summary>The panel buttons that the Escape key and the keyboard focus use.</summary>
/// <param name="Canvas">The panels' canvas, where the help overlay goes too.</param>
/// <param name="Cover">The please-wait canvas, on top of every other.</param>
internal sealed record PanelButtons(UiButton Resume, UiButton StoreClose, UiButton MissionClose, SettingsScreen Settings, UiButton SettingsClose,
    LeaveConfirm Leave, SceneObject Canvas, SceneObject Cover)
{
    /// <summary>The panels' buttons for the keyboard focus, top-most panel first.</summary>
    public UiButton[][] Menus { get; init; } = [];

    public UiButton LeaveStay => Menus[0][0];

    public UiButton RestartStay => Menus[1][0];
}
