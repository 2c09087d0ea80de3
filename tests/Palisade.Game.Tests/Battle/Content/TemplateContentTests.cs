/*
 * Checks the enemy and defender templates as built, without running a battle: the tests look up
 * components, children, tags and parameters that would otherwise be missed only during play. Enemy
 * theories go by name and defender theories by index into the armoury, paired with the expected
 * component type. Two further tests compare the templates with one another, for pace and fire
 * among the enemies and for looks and names among the defenders.
 */
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Battle.Enemies;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Battle.Projectiles;
using Palisade.Game.Content.Battle;
using Palisade.Platform.Animation;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Content;

/// <summary>The enemy and defender templates every level copies carry what their components look for.</summary>
public sealed class TemplateContentTests
{
    /// <summary>
    /// Built once and shared by all the tests here, so a test must only read from it; a change made
    /// to a template would carry into the tests that run later.
    /// </summary>
    private static readonly BattleTemplates s_templates = BattleTemplates.Build();

    public static TheoryData<string> EnemyKinds() => ["Raider", "Brute", "Firebrand"];

    private static SceneObject Enemy(string name) => s_templates.Enemy(name);

    [Theory]
    [MemberData(nameof(EnemyKinds))]
    public void Every_enemy_kind_is_a_tagged_solid_body_with_its_ai_animation_effects_and_hit_labels(string kind)
    {
        var enemy = Enemy(kind);
        var ai = enemy.GetComponent<EnemyAI>()!;
        var animation = enemy.GetComponent<AnimationController>()!;

        Assert.Equal("Enemy", enemy.Tag);
        Assert.NotNull(enemy.GetComponent<Rigidbody>());
        Assert.False(enemy.GetComponent<Collider>()!.IsTrigger);
        Assert.True(ai.Speed > 0f);
        Assert.True(animation.HasParameter("Attack", AnimationParameterKind.Bool) && animation.HasParameter("die", AnimationParameterKind.Bool));
        var rules = enemy.GetComponent<PoseAnimator>()!.Rules;
        // Walk and attack hang on opposite values of the same flag, so flipping "Attack" swaps one
        // motion for the other.
        Assert.Contains(rules, r => r.Motion == PoseMotion.Walk && r.Parameter == "Attack" && !r.BoolValue);
        Assert.Contains(rules, r => r.Motion == PoseMotion.Attack && r.Parameter == "Attack" && r.BoolValue);
        Assert.Contains(rules, r => r.Motion == PoseMotion.Die && r.Parameter == "die");
        // Both effects must sit inside the enemy's own tree and start inactive; one left active
        // would already show on a template.
        foreach (var effect in new[] { ai.BonusParticle!, ai.BlastParticlse! })
        {
            Assert.True(effect.IsDescendantOf(enemy) && !effect.IsActiveSelf, $"{kind}: '{effect.Name}' is not a hidden child");
            Assert.NotNull(effect.GetComponent<ParticleEffect>());
        }
        Assert.NotNull(enemy.GetComponent<PlayerCollisionScript>());
        // The hit label is an object of its own with a body, and its text sits on a child found by
        // name, so renaming that child breaks the lookup.
        var label = enemy.GetComponent<HPScript>()!.HPParticle;
        Assert.NotNull(label.GetComponent<Rigidbody>());
        Assert.NotNull(label.GetComponent<HPParticleScript>());
        Assert.NotNull(label.GetComponent<AlwaysFace>());
        Assert.NotNull(label.FindChild(HPScript.LabelChildName)!.GetComponent<TextLabel3D>());
    }

    [Fact]
    public void The_enemy_kinds_move_at_different_paces_and_one_carries_the_fire_the_rocket_launcher_hunts()
    {
        var kinds = s_templates.Enemies;

        // Any shared speed lowers the distinct count: speeds of 1, 2 and 2 would give 2 against 3
        // kinds.
        Assert.Equal(kinds.Length, kinds.Select(k => k.GetComponent<EnemyAI>()!.Speed).Distinct().Count());
        // Single throws unless exactly one kind has a "Flame"; its tag must then equal the one the
        // launcher searches for.
        var fire = kinds.Select(k => k.FindDescendant("Flame")).Single(f => f is not null)!;
        Assert.Equal(rocket.TargetTag, fire.Tag);
        Assert.True(fire.IsActiveSelf);
    }

    /// <summary>
    /// Each number indexes both the armoury's templates and its names, so reordering the armoury
    /// means reordering these rows.
    /// </summary>
    public static TheoryData<int, Type> DefenderKinds() => new()
    {
        { 0, typeof(Archer) },
        { 1, typeof(Canon) },
        { 2, typeof(Catapult) },
        { 3, typeof(MultiBarrelCanon) },
        { 4, typeof(rocket) },
    };

    [Theory]
    [MemberData(nameof(DefenderKinds))]
    public void Every_defender_has_a_gun_with_a_muzzle_and_a_projectile_that_damages_explodes_and_goes(int id, Type kind)
    {
        var defender = s_templates.Armoury.Templates[id];
        // The type is compared exactly, so a subclass does not count, and a missing or doubled
        // component throws.
        var component = defender.Components.Single(c => c.GetType() == kind);
        // The gun is read by reflection because the component's type is known only at run time.
        // "Gun" must stay a public field on each defender class: renaming it still compiles and
        // fails only here.
        var gun = (SceneObject)kind.GetField("Gun")!.GetValue(component)!;
        var shooter = gun.GetComponent<ProjectileShooterScript>()!;
        var shot = shooter.Projectile;
        var script = shot.GetComponent<ProjectileScript>()!;

        Assert.NotNull(gun.FindChild(ProjectileShooterScript.MuzzleName));
        Assert.Equal("Projectile", shot.Tag);
        Assert.NotNull(shot.GetComponent<Rigidbody>());
        Assert.False(shot.GetComponent<Collider>()!.IsTrigger);
        Assert.True(script.Damage > 0f);
        // The explosion and the shot are separate objects, so each needs its own DestroyAfter.
        Assert.NotNull(script.Explosion!.GetComponent<DestroyAfter>());
        Assert.NotNull(script.Explosion.GetComponent<ParticleEffect>());
        Assert.NotNull(shot.GetComponent<DestroyAfter>());
        Assert.False(string.IsNullOrWhiteSpace(s_templates.Armoury.Names[id]));
        // Only the archer's shot is required to carry this component; the other kinds pass with or
        // without it.
        if (kind == typeof(Archer))
            Assert.NotNull(shot.GetComponent<CannonBall>());
    }

    [Fact]
    public void The_five_defenders_look_different()
    {
        // A look is the shape, colour and size of each model part, joined in tree order with
        // inactive objects included. Part positions are left out, so two defenders with the same
        // parts in the same order but arranged differently would count as alike.
        var looks = s_templates.Armoury.Templates.Select(t =>
        {
            var models = new List<Model>();
            t.FindAllInTree(models, includeInactive: true);
            return string.Join("|", models.SelectMany(m => m.Parts).Select(p => $"{p.Shape}{p.Color}{p.Size}"));
        }).ToArray();

        // The count is a literal, so two matching looks among five give 4 and fail, and so does a
        // sixth distinct defender until the number is raised.
        Assert.Equal(5, looks.Distinct().Count());
        Assert.Equal(5, s_templates.Armoury.Names.Distinct().Count());
    }
}
