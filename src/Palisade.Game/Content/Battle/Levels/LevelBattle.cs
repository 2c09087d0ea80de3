using Palisade.Game.Battle;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Waves;
using Palisade.Game.Hud;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Battle.Levels;

/// <summary>
/// Fills one level's content object with its scenery, the wall, the deployment points, the spawn points, the enemy
/// parent, the cutter blades, the wave and the shop, and its own battle screen; and places the level's player spawn
/// point where the view shows the whole field, the wall's foot included.
/// </summary>
internal static class LevelBattle
{
    public const string EnemyParentName = "EnemyParent";
    public const string LeftCutterName = "LeftCutter";
    public const string RightCutterName = "RightCutter";

    /// <returns>The level's shop and its battle screen's controls.</returns>
    public static (DeployDefender Shop, BattleScreen.Controls Controls) Build(SceneObject level, SceneObject playerSpawn, int number,
        BattleTemplates templates, UiText coinsLabel)
    {
        playerSpawn.Transform.SetPositionAndRotation(Field.ViewFrom, Orientation.LookRotation(Field.ViewTo - Field.ViewFrom));
        var row = templates.Kinds.Level(number);
        var theme = LevelThemes.All[(number - 1) % LevelThemes.All.Length];
        Scenery.Build(level, theme);
        var points = Battlefield.Points(level, theme);
        var spawns = Battlefield.SpawnPoints(level);
        var enemyParent = level.CreateChild(EnemyParentName);
        var difficulty = level.AddComponent<DifficultyInPlay>();

        var wave = level.CreateChild("EnemyGenerator").AddComponent<EnemyGenerator>(g =>
        {
            g.Enemies = templates.EnemiesFor(number);
            g.Boss = templates.BossFor(number);
            g.spawnPoints = spawns;
            g.SpawnDelay = LevelTable.SpawnDelays();
            g.TotalNoOfEnemyGenerate = LevelTable.EnemyCounts();
            g.EnemyParent = enemyParent;
            g.Difficulty = difficulty;
        });
        // On the content object itself: the bars add no object of their own to the battle.
        level.AddComponent<EnemyHealthBars>(b =>
        {
            b.EnemyParent = enemyParent;
            b.Wave = wave;
        });
        var shop = level.CreateChild("DeployDefender").AddComponent<DeployDefender>(d =>
        {
            d.Players = templates.Armoury.Templates;
            d.coinsTxt = coinsLabel;
        });
        shop.LeftCutter = Battlefield.Blade(level, LeftCutterName, (BattleLayout.LeftBladeRestZ, BattleLayout.LeftBladeOutZ),
            (Field.BladeRestZ, -Field.BladeTurnZ));
        shop.RightCutter = Battlefield.Blade(level, RightCutterName, (BattleLayout.RightBladeRestZ, BattleLayout.RightBladeOutZ),
            (-Field.BladeRestZ, Field.BladeTurnZ));

        var hints = templates.Armoury.Templates.Select(ChooserHints.Describe).ToArray();
        var controls = BattleScreen.Build(level, shop, wave, templates.Kinds.Defenders, row.Prices.For(templates.Kinds.Defenders), hints);
        DefenderPanelView.Build(controls.Canvas, shop, wave, row.Prices.UpgradesFor(templates.Kinds.Defenders));
        Battlefield.Wall(level, controls.Health, theme).Difficulty = difficulty;
        shop.Object.AddComponent<ChosenPointMark>(m => m.Shop = shop);
        shop.Object.AddComponent<TakenPointHint>(h =>
        {
            h.Points = points;
            h.Toast = controls.Message;
        });
        return (shop, controls);
    }
}
