/*
 * Fires real projectiles at a box with hit points and checks what the collision does to it. Target
 * builds the box at x 2 and Fire launches a copy of an Armoury template from the origin along +X,
 * so the two meet without aiming. A ContactPoints recorder on the box fills a list that the tests
 * both wait on and compare with the label's position. Frames last one physics step, so waiting
 * stops on the step of the hit.
 */
using System.Numerics;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Game.Tests.Battle.Projectiles;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Hitpoints;

/// <summary>Projectiles hitting an object with hit points, through the real physics: the change is the projectile's damage.</summary>
public sealed class PlayerCollisionTests : IDisposable
{
    private readonly BattleFixture _battle = new(frameTime: GameClock.PhysicsStep);
    private readonly Armoury _arms;

    /// <summary>
    /// Built here because a field initializer cannot refer to _battle; the guns and the targets
    /// have to share its engine.
    /// </summary>
    public PlayerCollisionTests() => _arms = new Armoury(_battle);

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// The holder starts at 10, so damage is added with its sign: -1 leaves 9 with a red label, and
    /// 10 heals to 20 with a green one.
    /// </summary>
    [Theory]
    [InlineData(-1f, 9f, "Haye lg gai", 255, 0)]
    [InlineData(10f, 20f, "Haye mar gya", 0, 255)]
    public void A_projectile_changes_the_hit_points_by_its_damage_with_a_label_at_the_contact(float damage, float hpAfter,
        string text, byte red, byte green)
    {
        LabelKit.Camera(_battle.Engine, HPScript.CameraName, new Vector3(0f, 5f, -10f));
        var (holder, contacts) = Target();
        // The handler always makes the plain label, whatever style the tuning panel left.
        var player = holder.GetComponent<PlayerCollisionScript>()!;
        player.ChangeHPType = EnumChangeHPType.CustomColorandForce;
        player.CustomColor = Color.FromFloats(0f, 0f, 1f, 1f);
        var shot = Fire(_arms.ShotTemplate(damage: damage));

        Assert.True(_battle.RunUntil(() => contacts.Count > 0, maxFrames: 100), "the projectile never hit");

        Assert.Equal(hpAfter, holder.HP);
        var label = Assert.Single(LabelKit.Labels(_battle.Engine));
        Approx.Equal(contacts[0], label.Transform.Position);
        var shown = LabelKit.TextOf(label);
        Assert.Equal(text, shown.Text);
        Assert.Equal(new Color(red, green, 0, 255), shown.Color);
        // The projectile removes itself: that is its own script's doing, not the target's.
        Assert.True(shot.IsDestroyed);
        Assert.Equal(1, _arms.Explosions);
    }

    [Fact]
    public void A_projectile_made_before_its_target_still_reaches_its_collision_script()
    {
        LabelKit.Camera(_battle.Engine, HPScript.CameraName, new Vector3(0f, 5f, -10f));
        var shot = Fire(_arms.ShotTemplate(damage: 4f));
        // Fire has already set the shot moving, so it is stopped before any frame runs. Without
        // gravity it then waits at the origin while the target is created.
        shot.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        _battle.RunFrames(3);
        var (holder, contacts) = Target();
        _battle.RunFrames(2);
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(15f, 0f, 0f);

        Assert.True(_battle.RunUntil(() => shot.IsDestroyed, maxFrames: 100), "the projectile never hit");

        // 10 + 4, applied once, although the target did not exist when the projectile was made.
        Assert.Equal(14f, holder.HP);
        Assert.Single(contacts);
    }

    [Fact]
    public void A_body_not_tagged_as_a_projectile_changes_nothing()
    {
        var (holder, contacts) = Target();
        // The body still carries the projectile script with damage 10, so only its tag differs
        // from a shot that would raise the value to 20.
        Fire(_arms.ShotTemplate(damage: 10f, tag: SceneObject.Untagged));

        Assert.True(_battle.RunUntil(() => contacts.Count > 0, maxFrames: 100), "the body never hit");
        // A few more frames leave time for a late change or label to appear before both are ruled
        // out.
        _battle.RunFrames(3);

        Assert.Equal(10f, holder.HP);
        Assert.Empty(LabelKit.Labels(_battle.Engine));
    }

    /// <summary>A static box with hit points and the collision script, two units along +X, recording its contact points.</summary>
    private (HPScript Holder, List<Vector3> Contacts) Target()
    {
        var holder = LabelKit.Holder(_battle.Engine, LabelKit.LabelTemplate(), at: new Vector3(2f, 0f, 0f));
        holder.Object.AddComponent<BoxCollider>();
        holder.Object.AddComponent<PlayerCollisionScript>();
        var contacts = new List<Vector3>();
        // The component writes into the very list that is returned, so callers see new contacts as
        // the battle runs.
        holder.Object.AddComponent<ContactPoints>(p => p.Seen = contacts);
        return (holder, contacts);
    }

    private SceneObject Fire(SceneObject template)
    {
        var shot = _battle.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Set on the copy, which leaves the template at rest. At 15 units per second the shot
        // covers 0.3 units per 0.02 s step, so it reaches the box well within the 100 frames
        // allowed.
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(15f, 0f, 0f);
        return shot;
    }
}

/// <summary>Records the first contact point of every collision that begins on its object.</summary>
internal sealed class ContactPoints : Component
{
    /// <summary>
    /// Starts as an empty list, so the recorder also works when no list is assigned.
    /// </summary>
    public List<Vector3> Seen = [];

    protected override void OnCollisionBegins(Collision collision) => Seen.Add(collision.Point);
}
