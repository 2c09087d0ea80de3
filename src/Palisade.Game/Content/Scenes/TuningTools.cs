using System.Numerics;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Cameras;
using Palisade.Game.Content.Battle;
using Palisade.Game.Content.Battle.Levels;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The level scene's developer tools: the player's battle camera, three camera views (the wall, the field, from the
/// top) for the views panel, and the panels behind F2; the views belong to the panels and are there only while they
/// are shown. The key sits on the level controller's object. The label panel tunes the label template and the raider
/// template that makes the labels; the projectile panel tunes the archer template's bow and its arrow template, so
/// archers placed afterwards shoot as set.
/// </summary>
internal static class TuningTools
{
    public const string PanelsName = "Tuning panels";
    public const string ViewsName = "Camera views";

    public static void Build(Engine engine, SceneObject player, SceneObject levelController, SceneObject battleHud, BattleTemplates templates)
    {
        var battleCamera = player.AddComponent<BattleCamera>(c =>
        {
            c.AnswersWhileShown = battleHud;
            c.KeepInView = Palisade.Game.Battle.Deployment.DeployDefender.PositionTag;
        });
        var panels = engine.CreateObject(PanelsName);
        var views = panels.CreateChild(ViewsName);
        var viewList = new List<SceneObject>
        {
            View(views, "Wall view", new Vector3(-8f, 9f, -16f), new Vector3(1f, 2f, 0f)),
            View(views, "Field view", Field.ViewFrom, Field.ViewTo),
            View(views, "Top view", new Vector3(2f, 62f, 0f), new Vector3(16f, 0f, 0f)),
        };
        var cameraScript = player.AddComponent<CameraScript>(c =>
        {
            c.CameraViews = viewList;
            c.Speed = 2f;
            c.RotateSpeed = 2f;
        });
        cameraScript.Enabled = false;

        panels.AddComponent<GUICameraScript>(g => g.CS = cameraScript);
        // The first enemy kind stands for all: they share the hit label.
        var enemy = templates.Enemies[0];
        var label = enemy.GetComponent<HPScript>()!.HPParticle;
        panels.AddComponent<GUIHPParticleScript>(g =>
        {
            g.HPP = label;
            g.Player = enemy;
        });
        var bow = templates.Armoury.Templates[0].FindInTree<ProjectileShooterScript>(includeInactive: true)!;
        panels.AddComponent<GUIProjectileSettingsScript>(g =>
        {
            g.ProjectileShooter = bow.Object;
            g.Projectile = bow.Projectile;
            g.Rate = bow.Rate;
            g.Damage = bow.Projectile.GetComponent<ProjectileScript>()!.Damage;
        });
        panels.SetActive(false);

        levelController.AddComponent<TuningPanels>(t =>
        {
            t.Panels = panels;
            t.Views = cameraScript;
            t.PlayerView = battleCamera;
        });
    }

    private static SceneObject View(SceneObject parent, string name, Vector3 from, Vector3 to)
    {
        var view = parent.CreateChild(name);
        view.Transform.SetPositionAndRotation(from, Orientation.LookRotation(to - from));
        return view;
    }
}
