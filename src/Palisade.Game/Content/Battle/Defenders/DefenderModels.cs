/*
 * Assembles each kind of defender in code, from the inside out: the burst comes first, then the
 * shot that holds it, then the root with its drawn parts and gun, and last the kind's own
 * component, which is handed the finished gun. Three of the kind's figures are read: damage goes
 * into the shot, the firing interval into the shooter through the common gun helper, and the range
 * into the component's distance. These are the first tier's figures; upgrades, splash and homing
 * play no part in the build. The builders fit the model delegate, so a kind's record can name one
 * directly, and they share nothing but a few colours.
 */
using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Battle.Projectiles;
using Palisade.Platform.Animation;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>
/// The defender kinds' figures as they stand on a deployment point, their origin on the point, each with its own shot
/// and burst. Each has a gun object with a shooter and a muzzle named "Beryl", firing at the kind's interval shots that
/// deal the kind's damage; the archer's first child and the catapult's first grandchild carry the animation
/// controllers their components look for.
/// </summary>
internal static class DefenderModels
{
    private static readonly Color s_wood = new(128, 88, 50);
    /// <summary>
    /// The wheels keep their own copies of this colour (rim) and of the iron below (hub), so a
    /// change here leaves the wheels as they were.
    /// </summary>
    private static readonly Color s_darkWood = new(86, 58, 34);
    private static readonly Color s_iron = new(58, 60, 66);
    private static readonly Color s_brass = new(200, 160, 70);

    /// <summary>
    /// Builds the archer as two branches under the root: the figure, whose torso and arms are
    /// posed, and the bow, which is the gun. The bow hangs from the root and not from the arms, so
    /// the poses never move the muzzle.
    /// </summary>
    public static SceneObject Archer(DefenderKind kind)
    {
        var spark = Shots.Explosion("ArrowHit", 10, 3f, 0.15f, new Color(255, 240, 200), new Color(160, 140, 110, 0), 0.6f);
        // 45 units a second is 0.75 a frame at 60 frames, the most a shot may move if it is to
        // overlap its target in some frame; a faster arrow would need a larger collider.
        var arrow = Shots.Arrow(kind.Damage, 45f, spark);
        var root = Template.Create("Archer");
        root.AddComponent<Model>(m => m
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(1.1f, 0.16f, 1.1f), s_darkWood));
        // The figure has to be made before the bow: it carries the animation controller, which is
        // looked for on the root's first child. The base plate is a component of the root and
        // takes no place among the children.
        var figure = Shapes.Part(root, "Figure", Vector3.Zero, m => m
            .Add(PrimitiveShape.Box, new Vector3(-0.13f, 0.45f, 0f), new Vector3(0.2f, 0.6f, 0.22f), new Color(70, 90, 50))
            .Add(PrimitiveShape.Box, new Vector3(0.13f, 0.45f, 0f), new Vector3(0.2f, 0.6f, 0.22f), new Color(70, 90, 50)));
        // Each part's position counts from its parent: the arms sit 0.55 above a torso that is
        // itself at 0.75, so at 1.3, the height at which the bow is placed. Move one and the other
        // must follow.
        var torso = Shapes.Part(figure, "Torso", new Vector3(0f, 0.75f, 0f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.55f, 0.65f, 0.35f), new Color(44, 128, 64))
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 0.82f, 0f), new Vector3(0.36f), new Color(226, 186, 146))
            .Add(PrimitiveShape.Cone, new Vector3(0f, 1.02f, -0.03f), new Vector3(0.44f, 0.44f, 0.44f), new Color(34, 100, 50))
            .Add(PrimitiveShape.Cylinder, new Vector3(0.12f, 0.45f, -0.22f), new Vector3(0.16f, 0.6f, 0.16f), s_wood, Shapes.Turn(15f, 0f, 0f)));
        var arms = Shapes.Part(torso, "Arms", new Vector3(0f, 0.55f, 0.1f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, 0f, 0.22f), new Vector3(0.7f, 0.14f, 0.44f), new Color(44, 128, 64)));
        // The name given here and the one the pose waits on below must stay the same, or the
        // attack pose has no flag to follow.
        figure.AddComponent<AnimationController>(a => a.AddBool("shooting"));
        var pose = figure.AddComponent<PoseAnimator>();
        pose.Always(PoseMotion.Idle, torso.Transform);
        pose.WhileBool("shooting", PoseMotion.Attack, arms.Transform).WithAmount(0.3f).WithSpeed(1.4f);

        var gun = Gun(root, "Bow", new Vector3(0f, 1.3f, 0.3f), 0.55f, arrow, kind, null, m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.3f, -0.05f), new Vector3(0.05f, 0.5f, 0.06f), s_wood, Shapes.Turn(-20f, 0f, 0f))
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.3f, -0.05f), new Vector3(0.05f, 0.5f, 0.06f), s_wood, Shapes.Turn(20f, 0f, 0f))
            .Add(PrimitiveShape.Box, new Vector3(0f, 0f, -0.16f), new Vector3(0.01f, 1.0f, 0.01f), new Color(240, 240, 230)));
        var flash = Shapes.Part(gun, "Flash", new Vector3(0f, 0f, 0.45f), m => m
            .Add(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.25f), new Color(255, 250, 190), glow: 1f));
        // Hidden in the template, so a newly placed archer shows no flash; the component gets hold
        // of it as its gunQuad.
        flash.SetActive(false);
        root.AddComponent<Archer>(a =>
        {
            a.Gun = gun;
            a.gunQuad = flash;
            // Infinite unless the kind's record sets a range, and none of the present kinds does.
            a.Distance = kind.Range;
        });
        return root;
    }

    /// <summary>
    /// Builds the cannon with its barrel as the gun. The muzzle lies 1.25 along the barrel, beyond
    /// the ring that ends at 1.14, so a ball first appears outside the iron.
    /// </summary>
    public static SceneObject Canon(DefenderKind kind)
    {
        var blast = Shots.Explosion("CannonBlast", 26, 6f, 0.35f, new Color(255, 170, 60), new Color(70, 60, 60, 0));
        var ball = Shots.Ball("CannonShot", kind.Damage, 45f, 1f, 0.22f, 0.7f, new Color(40, 40, 44), blast);
        var root = Template.Create("Canon");
        root.AddComponent<Model>(m => Carriage(m, s_wood));
        // The axle ends are at 0.4, half the wheel's diameter of 0.8, so the wheels just touch the
        // ground; a new diameter needs a new height.
        Wheels.Add(root, root, 0.8f, new Vector3(-0.48f, 0.4f, 0.15f), new Vector3(0.48f, 0.4f, 0.15f));
        var gun = Gun(root, "Barrel", new Vector3(0f, 0.8f, 0f), 1.25f, ball, kind, null, m => m
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.35f), new Vector3(0.42f, 1.5f, 0.42f), s_iron, Shapes.AlongZ)
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, 0f, 1.05f), new Vector3(0.52f, 0.18f, 0.52f), s_iron, Shapes.AlongZ)
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.42f), new Vector3(0.46f), s_iron)
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(0.48f, 0.1f, 0.48f), s_brass, Shapes.AlongZ));
        root.AddComponent<Canon>(c =>
        {
            c.Gun = gun;
            c.Distance = kind.Range;
        });
        return root;
    }

    /// <summary>
    /// Builds the catapult, whose moving beam and gun are separate: the beam only acts out the
    /// throw, while the boulder leaves from the sling's muzzle above the crossbar.
    /// </summary>
    public static SceneObject Catapult(DefenderKind kind)
    {
        var dust = Shots.Explosion("BoulderDust", 34, 5f, 0.45f, new Color(190, 170, 140), new Color(120, 100, 80, 0), 1.4f);
        var boulder = Shots.Ball("Boulder", kind.Damage, 28f, 1.5f, 0.38f, 0.45f, new Color(130, 116, 100), dust);
        var root = Template.Create("Catapult");
        var frame = Shapes.Part(root, "Frame", Vector3.Zero, m =>
        {
            m.Add(PrimitiveShape.Box, new Vector3(-0.45f, 0.15f, 0f), new Vector3(0.16f, 0.16f, 1.6f), s_wood)
                .Add(PrimitiveShape.Box, new Vector3(0.45f, 0.15f, 0f), new Vector3(0.16f, 0.16f, 1.6f), s_wood)
                .Add(PrimitiveShape.Box, new Vector3(-0.4f, 0.65f, 0.1f), new Vector3(0.14f, 1.0f, 0.14f), s_wood, Shapes.Turn(-12f, 0f, 0f))
                .Add(PrimitiveShape.Box, new Vector3(0.4f, 0.65f, 0.1f), new Vector3(0.14f, 1.0f, 0.14f), s_wood, Shapes.Turn(-12f, 0f, 0f))
                .Add(PrimitiveShape.Box, new Vector3(0f, 1.1f, 0.2f), new Vector3(0.95f, 0.14f, 0.14f), s_darkWood);
        });
        // The wheels hang from the frame, but the component that turns them goes on the root.
        Wheels.Add(root, frame, 0.4f, new Vector3(-0.55f, 0.2f, -0.6f), new Vector3(-0.55f, 0.2f, 0.6f),
            new Vector3(0.55f, 0.2f, -0.6f), new Vector3(0.55f, 0.2f, 0.6f));
        // The arm is an empty pivot and the beam its child. The pose moves the beam about the
        // arm's origin, so the bucket, 1.15 behind it, swings in an arc while the arm itself stays
        // put.
        var arm = frame.CreateChild("Arm");
        arm.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.2f);
        var beam = Shapes.Part(arm, "Beam", Vector3.Zero, m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.05f, -0.55f), new Vector3(0.14f, 0.12f, 1.3f), s_darkWood, Shapes.Turn(-25f, 0f, 0f))
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, 0.4f, -1.15f), new Vector3(0.5f, 0.2f, 0.5f), s_darkWood)
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 0.55f, -1.15f), new Vector3(0.36f), new Color(130, 116, 100)));
        arm.AddComponent<AnimationController>(a => a.AddTrigger("Fire"));
        arm.AddComponent<PoseAnimator>().OnTrigger("Fire", PoseMotion.Attack, beam.Transform).WithAmount(-1.2f);
        var gun = Gun(root, "Sling", new Vector3(0f, 1.5f, 0.2f), 0.5f, boulder, kind, null, m => m.Add(PrimitiveShape.Box, Vector3.Zero, new Vector3(0.3f, 0.06f, 0.3f), new Color(150, 120, 80)));
        root.AddComponent<Catapult>(c =>
        {
            c.Gun = gun;
            c.shootDelay = 30f;
            c.Distance = kind.Range;
        });
        return root;
    }

    /// <summary>
    /// The multi-barrel cannon turns its whole body toward the target and its barrels keep the body's aim, so the
    /// barrels sit on the body's pivot: shots leave along the line from the pivot to the target. The turret hangs
    /// low in its ring, the ring on a short mount.
    /// </summary>
    public static SceneObject MultiBarrelCanon(DefenderKind kind)
    {
        var flash = Shots.Explosion("BulletFlash", 6, 3f, 0.14f, new Color(255, 250, 150), new Color(255, 120, 30, 0), 0.4f);
        // With no drop the bullet flies level along its aim. At 40 units a second it moves about
        // 0.67 a frame, less than the 1.0 its collider spans, though the drawn ball is just 0.24
        // across.
        var bullet = Shots.Ball("Bullet", kind.Damage, 40f, 0f, 0.12f, 0.5f, new Color(255, 230, 120), flash, glow: 0.9f);
        var root = Template.Create("MultiBarrelCanon");
        root.AddComponent<Model>(m => m
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(1.3f, 0.3f, 1.3f), s_iron)
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.25f, -0.15f), new Vector3(0.9f, 0.55f, 0.9f), new Color(90, 96, 110))
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.56f, -0.2f), new Vector3(1.0f, 0.1f, 1.0f), s_brass)
            .Add(PrimitiveShape.Box, new Vector3(-0.55f, 0.15f, 0.1f), new Vector3(0.12f, 0.5f, 0.6f), new Color(90, 96, 110))
            .Add(PrimitiveShape.Box, new Vector3(0.55f, 0.15f, 0.1f), new Vector3(0.12f, 0.5f, 0.6f), new Color(90, 96, 110)));
        // There is one muzzle for all four barrels, on the axis between them and 0.1 past their
        // ends (1.2 against 0.6 + 0.5).
        var gun = Gun(root, "Barrels", new Vector3(0f, 0f, 0.35f), 1.2f, bullet, kind, s => s.Multi = true, m =>
        {
            m.Add(PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.15f), new Vector3(0.5f, 0.3f, 0.5f), s_iron, Shapes.AlongZ);
            foreach (var (x, y) in new[] { (-0.12f, 0.12f), (0.12f, 0.12f), (-0.12f, -0.12f), (0.12f, -0.12f) })
                m.Add(PrimitiveShape.Cylinder, new Vector3(x, y, 0.6f), new Vector3(0.12f, 1f, 0.12f), new Color(40, 42, 48), Shapes.AlongZ);
        });
        root.AddComponent<MultiBarrelCanon>(c =>
        {
            c.Gun = gun;
            c.near = true;
            c.Distance = kind.Range;
        });
        return root;
    }

    /// <summary>
    /// Builds the launcher, with two tubes drawn side by side but a single muzzle midway between
    /// them. The rocket's shot gets no turn rate here, even for a kind whose upgrades add homing.
    /// </summary>
    public static SceneObject Rocket(DefenderKind kind)
    {
        var fireball = Shots.Explosion("RocketFireball", 44, 8f, 0.5f, new Color(255, 210, 70), new Color(200, 40, 20, 0), 1.5f);
        var rocketShot = Shots.Rocket(kind.Damage, 45f, fireball);
        var root = Template.Create("RocketLauncher");
        root.AddComponent<Model>(m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.4f, 1.1f), new Color(84, 96, 70))
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 0.3f, 0.5f), s_iron)
            .Add(PrimitiveShape.Box, new Vector3(0.4f, 0.5f, 0f), new Vector3(0.2f, 0.4f, 0.6f), new Color(200, 40, 40)));
        var gun = Gun(root, "Launcher", new Vector3(0f, 0.95f, 0f), 0.9f, rocketShot, kind, null, m => m
            .Add(PrimitiveShape.Cylinder, new Vector3(-0.18f, 0f, 0.1f), new Vector3(0.3f, 1.2f, 0.3f), new Color(110, 124, 90), Shapes.AlongZ)
            .Add(PrimitiveShape.Cylinder, new Vector3(0.18f, 0f, 0.1f), new Vector3(0.3f, 1.2f, 0.3f), new Color(110, 124, 90), Shapes.AlongZ)
            .Add(PrimitiveShape.Cone, new Vector3(-0.18f, 0f, 0.72f), new Vector3(0.2f, 0.12f, 0.2f), new Color(200, 40, 40), Shapes.AlongZ)
            .Add(PrimitiveShape.Cone, new Vector3(0.18f, 0f, 0.72f), new Vector3(0.2f, 0.12f, 0.2f), new Color(200, 40, 40), Shapes.AlongZ));
        // The lower-case name is the component's type; the capitalised one is this method.
        root.AddComponent<rocket>(r =>
        {
            r.Gun = gun;
            r.Distance = kind.Range;
        });
        return root;
    }

    /// <summary>
    /// A gun child with its shooter, firing at the kind's interval, and its muzzle "Beryl" <paramref name="muzzle"/>
    /// units along its forward axis.
    /// </summary>
    public static SceneObject Gun(SceneObject root, string name, Vector3 at, float muzzle, SceneObject projectile, DefenderKind kind,
        Action<ProjectileShooterScript>? configure, Action<Model> look)
    {
        var gun = Shapes.Part(root, name, at, look);
        // The muzzle is a child of the gun, so it turns with it and the offset stays on the gun's
        // own forward axis. Its name comes from the shooter's constant, which keeps the two in
        // step.
        gun.CreateChild(ProjectileShooterScript.MuzzleName).Transform.LocalPosition = new Vector3(0f, 0f, muzzle);
        gun.AddComponent<ProjectileShooterScript>(s =>
        {
            s.Projectile = projectile;
            // Despite its name the rate is a pause in seconds, so a smaller figure fires faster:
            // 1.6 for the archer, 0.7 for the multi-cannon.
            s.Rate = kind.FireInterval;
            // Runs after the common settings, so a builder can add to them or override them; null
            // leaves them as they are.
            configure?.Invoke(s);
        });
        return gun;
    }

    /// <summary>
    /// The box's top is at 0.6 (0.45 + 0.15), just under the barrel, and its sides at 0.35 stay
    /// clear of the wheels, whose inner faces are at 0.42.
    /// </summary>
    private static void Carriage(Model m, Color wood)
    {
        m.Add(PrimitiveShape.Box, new Vector3(0f, 0.45f, -0.1f), new Vector3(0.7f, 0.3f, 1.3f), wood);
    }
}
