using Palisade.Game.Battle.Deployment;
using Palisade.Game.Battle.Pooling;
using Palisade.Game.Content.Battle.Levels;
using Palisade.Game.Hud;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Battle;

/// <summary>
/// The battle of every level of the level scene: the scene builder calls <see cref="Build"/> once with its (inactive)
/// per-level content objects, the per-level player spawn points, the battle screen's coin label and the battle HUD
/// panel (the level's own controls are shown with it); each content
/// object receives its field, wave, shop and controls, and each spawn point the view of its level. The battle needs
/// the physics world, which is added to the engine on the first build, and the scene's spawn pool. The kinds are the engine's
/// <see cref="BattleKinds"/>, checked before anything is built.
/// </summary>
public static class BattleContent
{
    /// <summary>What the battles were built with: the templates they copy (for the tools that tune them), and each level's shop and controls.</summary>
    internal sealed record Built(BattleTemplates Templates, DeployDefender[] Shops, BattleScreen.Controls[] Controls);

    internal static Built Build(Engine engine, SceneObject[] levels, SceneObject[] playerSpawns, UiText coinsLabel, SceneObject battleHud)
    {
        var physics = engine.GetSystem<PhysicsWorld>() ?? engine.AddSystem(new PhysicsWorld());
        // Enemies walk by code, not by velocity: to the solver they look at rest, and a sleeping enemy would let
        // shots glance off it without a collision call.
        physics.AllowSleeping = false;
        // The shots, hit labels and bursts of every level come from here, and go back.
        engine.CreateObject(nameof(SpawnPool)).AddComponent<SpawnPool>();
        var templates = BattleTemplates.Build(BattleKinds.Of(engine));
        // A warm-up the window began is done by now or nearly; the battle's code must not run on two threads at once.
        BattleWarmUp.Background.Await(engine.Log);
        var shops = new DeployDefender[levels.Length];
        var controls = new BattleScreen.Controls[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            (shops[i], controls[i]) = LevelBattle.Build(levels[i], playerSpawns[i], i + 1, templates, coinsLabel);
            var canvas = controls[i].Canvas;
            levels[i].AddComponent<ShownWith>(s => { s.Source = battleHud; s.Target = canvas; });
        }
        return new Built(templates, shops, controls);
    }
}
