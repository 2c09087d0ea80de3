/*
 * Builds the scene object for each enemy kind, one builder per kind, all with the same signature
 * so that a kind can hold its builder in its Model field. A builder first calls EnemyRig.Create,
 * which makes the root with collider, body and hit points, passing the hit label on to the latter.
 * It then hangs a body, two legs and a weapon arm as separate parts on the rig's figure, because
 * the pose rules move each on its own. Animate comes last, adding the poses, the death effects,
 * the outline and the AI, and the rig's root is returned. Nothing is kept between calls but the
 * shared colours.
 */
using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Enemies;

/// <summary>
/// The enemy kinds' figures, each on the rig every enemy shares, its main colour the kind's own: the raider's axe and
/// round shield, the brute's club, and the firebrand's torch, whose flame is tagged "fire", which is what the rocket
/// launcher hunts; and the chieftain, twice a raider's size, in a red cloak and a horned helm with a great axe.
/// </summary>
internal static class EnemyModels
{
    /// <summary>
    /// Set on the firebrand's flame part alone; the roots carry the rig's enemy tag instead.
    /// </summary>
    public const string FireTag = "fire";

    /// <summary>
    /// Shared between kinds, so a change here recolours several figures: skin and steel serve the
    /// raider and the chieftain, wood the weapon shaft of all four.
    /// </summary>
    private static readonly Color s_skin = new(226, 182, 140);
    private static readonly Color s_steel = new(176, 180, 188);
    private static readonly Color s_wood = new(110, 74, 42);

    /// <summary>
    /// Heights of parts are measured from the feet, and shapes inside a part from that part's
    /// origin: the head at 0.92 in a body at 0.95 sits 1.87 above the ground before the figure is
    /// drawn larger. Forward is +Z.
    /// </summary>
    public static SceneObject Raider(EnemyKind kind, SceneObject hitLabel)
    {
        // Radius and height size the capsule, not the drawing. The rig centres it at height / 2 -
        // 1 from the root, here 0, so that it reaches from the feet at -1 to +1.
        var rig = EnemyRig.Create(kind, 0.45f, 2f, hitLabel);
        var tunic = kind.Color;
        // Head, helmet and shield are shapes of the body part, so they move with its walk and idle
        // poses.
        var body = Shapes.Part(rig.Figure, "Body", new Vector3(0f, 0.95f, 0f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.32f, 0f), new Vector3(0.7f, 0.75f, 0.42f), tunic)
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.0f, 0f), new Vector3(0.74f, 0.12f, 0.46f), new Color(70, 48, 30))
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 0.92f, 0f), new Vector3(0.46f), s_skin)
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(0.5f, 0.3f, 0.5f), s_steel)
            .Add(PrimitiveShape.Cone, new Vector3(0f, 1.22f, 0f), new Vector3(0.16f, 0.24f, 0.16f), s_steel)
            .Add(PrimitiveShape.Box, new Vector3(-0.44f, 0.3f, 0.18f), new Vector3(0.08f, 0.62f, 0.62f), new Color(200, 160, 60))
            .Add(PrimitiveShape.Cylinder, new Vector3(-0.5f, 0.3f, 0.18f), new Vector3(0.3f, 0.04f, 0.3f), s_steel, Shapes.AlongX));
        // The hip height less the leg's length leaves the sole just off the ground: 0.9 - 0.85 =
        // 0.05. Change the two together, or the feet sink or float.
        var legLeft = rig.Leg("LegL", new Vector3(-0.17f, 0.9f, 0f), new Vector3(0.24f, 0.85f, 0.26f), new Color(80, 60, 44), new Color(50, 36, 26));
        var legRight = rig.Leg("LegR", new Vector3(0.17f, 0.9f, 0f), new Vector3(0.24f, 0.85f, 0.26f), new Color(80, 60, 44), new Color(50, 36, 26));
        // The part's origin is the shoulder, and the sleeve hangs below it, so the attack pose
        // swings sleeve, shaft and axe head as one. The arm hangs on the figure, not on the body,
        // and so does not follow the body's own motion.
        var arm = Shapes.Part(rig.Figure, "AxeArm", new Vector3(0.46f, 1.55f, 0f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.3f, 0f), new Vector3(0.18f, 0.62f, 0.2f), tunic)
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, -0.6f, 0.35f), new Vector3(0.07f, 0.9f, 0.07f), s_wood, Shapes.AlongZ)
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.5f, 0.78f), new Vector3(0.05f, 0.42f, 0.28f), s_steel));
        // Must follow the last part: the outline is set by walking the figure's children at this
        // moment, so a part added later would have no rim.
        rig.Animate(body, legLeft, legRight, arm);
        return rig.Root;
    }

    public static SceneObject Brute(EnemyKind kind, SceneObject hitLabel)
    {
        // A taller capsule grows upwards only: its centre is 3 / 2 - 1 = 0.5 above the root, which
        // keeps its foot at -1 like the raider's.
        var rig = EnemyRig.Create(kind, 0.75f, 3f, hitLabel);
        var hide = kind.Color;
        var fur = new Color(92, 70, 50);
        var body = Shapes.Part(rig.Figure, "Body", new Vector3(0f, 1.3f, 0f), m => m
            .Add(PrimitiveShape.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(1.3f, 0.7f, 1f), hide)
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(1.3f, 0.5f, 1.0f), fur)
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 1.45f, 0.12f), new Vector3(0.62f), hide)
            .Add(PrimitiveShape.Cone, new Vector3(-0.22f, 1.75f, 0.1f), new Vector3(0.12f, 0.3f, 0.12f), new Color(236, 228, 200))
            .Add(PrimitiveShape.Cone, new Vector3(0.22f, 1.75f, 0.1f), new Vector3(0.12f, 0.3f, 0.12f), new Color(236, 228, 200))
            .Add(PrimitiveShape.Sphere, new Vector3(-0.12f, 1.5f, 0.4f), new Vector3(0.1f), new Color(255, 60, 30), glow: 0.8f)
            .Add(PrimitiveShape.Sphere, new Vector3(0.12f, 1.5f, 0.4f), new Vector3(0.1f), new Color(255, 60, 30), glow: 0.8f)
            .Add(PrimitiveShape.Sphere, new Vector3(-0.7f, 0.95f, 0f), new Vector3(0.5f), fur));
        var legLeft = rig.Leg("LegL", new Vector3(-0.32f, 1.3f, 0f), new Vector3(0.42f, 1.25f, 0.46f), fur, new Color(60, 44, 30));
        var legRight = rig.Leg("LegR", new Vector3(0.32f, 1.3f, 0f), new Vector3(0.42f, 1.25f, 0.46f), fur, new Color(60, 44, 30));
        var arm = Shapes.Part(rig.Figure, "ClubArm", new Vector3(0.78f, 2.3f, 0f), m => m
            .Add(PrimitiveShape.Capsule, new Vector3(0f, -0.45f, 0f), new Vector3(0.34f, 0.5f, 0.34f), hide)
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, -0.9f, 0.55f), new Vector3(0.16f, 1.2f, 0.16f), s_wood, Shapes.AlongZ)
            .Add(PrimitiveShape.Sphere, new Vector3(0f, -0.9f, 1.2f), new Vector3(0.46f), new Color(92, 62, 36)));
        // Stride sets the pace of the walk pose only; the ground speed comes from the kind. The
        // two roughly match relative to the raider: 0.055 / 0.1 is 0.55 against a stride of 0.6.
        // Change one without the other and the feet appear to slide.
        rig.Animate(body, legLeft, legRight, arm, stride: 0.6f);
        return rig.Root;
    }

    public static SceneObject Firebrand(EnemyKind kind, SceneObject hitLabel)
    {
        // Shorter than two units, so the capsule's centre falls below the root, at 1.5 / 2 - 1 =
        // -0.25, and its top is only 0.5 above it.
        var rig = EnemyRig.Create(kind, 0.4f, 1.5f, hitLabel);
        var robe = kind.Color;
        var body = Shapes.Part(rig.Figure, "Body", new Vector3(0f, 0.55f, 0f), m => m
            .Add(PrimitiveShape.Cone, new Vector3(0f, 0.25f, 0f), new Vector3(0.62f, 0.8f, 0.62f), robe)
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 0.7f, 0f), new Vector3(0.34f), new Color(200, 150, 110))
            .Add(PrimitiveShape.Cone, new Vector3(0f, 0.9f, -0.04f), new Vector3(0.42f, 0.5f, 0.42f), robe)
            .Add(PrimitiveShape.Sphere, new Vector3(-0.07f, 0.72f, 0.15f), new Vector3(0.07f), new Color(255, 230, 90), glow: 1f)
            .Add(PrimitiveShape.Sphere, new Vector3(0.07f, 0.72f, 0.15f), new Vector3(0.07f), new Color(255, 230, 90), glow: 1f));
        var legLeft = rig.Leg("LegL", new Vector3(-0.12f, 0.45f, 0f), new Vector3(0.14f, 0.45f, 0.16f), new Color(60, 36, 80), new Color(40, 30, 30));
        var legRight = rig.Leg("LegR", new Vector3(0.12f, 0.45f, 0f), new Vector3(0.14f, 0.45f, 0.16f), new Color(60, 36, 80), new Color(40, 30, 30));
        // The flame is made a child of this arm, so it follows the torch through the attack swing.
        var arm = Shapes.Part(rig.Figure, "TorchArm", new Vector3(0.3f, 1.0f, 0f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.18f, 0.05f), new Vector3(0.12f, 0.38f, 0.12f), robe)
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.2f), new Vector3(0.06f, 0.55f, 0.06f), s_wood));
        // The flame the rocket launcher aims at: close to the body, so a rocket that reaches it strikes the runner.
        var flame = Shapes.Part(arm, "Flame", new Vector3(0f, 0.32f, 0.2f), m => m
            .Add(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f), new Color(255, 150, 30), glow: 1f)
            .Add(PrimitiveShape.Cone, new Vector3(0f, 0.16f, 0f), new Vector3(0.16f, 0.26f, 0.16f), new Color(255, 220, 80), glow: 1f));
        // Tags the flame object itself, so that a search by tag yields the flame's position rather
        // than the root's. At rest it is about 0.36 from the body's axis (0.3 aside, 0.2 forward),
        // less than the capsule's radius of 0.4.
        flame.Tag = FireTag;
        // Quick steps for the fastest kind: 0.17 is 1.7 times the raider's speed.
        rig.Animate(body, legLeft, legRight, arm, stride: 1.6f);
        return rig.Root;
    }

    public static SceneObject Chieftain(EnemyKind kind, SceneObject hitLabel)
    {
        // The capsule's centre is 3.6 / 2 - 1 = 0.8 above the root, so its top is 3.6 above the
        // ground against the raider's 2.
        var rig = EnemyRig.Create(kind, 0.8f, 3.6f, hitLabel);
        var cloak = kind.Color;
        var gold = new Color(224, 180, 60);
        var mail = new Color(120, 124, 132);
        var horn = new Color(236, 226, 196);
        // The cloak's back panel lies at -0.46, just behind the mail, whose back face is at -0.4;
        // a deeper chest would swallow it.
        var body = Shapes.Part(rig.Figure, "Body", new Vector3(0f, 1.75f, 0f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.35f, 1.4f, 0.8f), mail)
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.55f, -0.46f), new Vector3(1.5f, 1.7f, 0.14f), cloak)
            .Add(PrimitiveShape.Box, new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 0.26f, 0.9f), cloak)
            .Add(PrimitiveShape.Box, new Vector3(0f, 0.0f, 0f), new Vector3(1.4f, 0.22f, 0.86f), gold)
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 1.7f, 0.04f), new Vector3(0.8f), s_skin)
            .Add(PrimitiveShape.Box, new Vector3(0f, 1.5f, 0.34f), new Vector3(0.56f, 0.34f, 0.2f), new Color(150, 100, 60))
            .Add(PrimitiveShape.Sphere, new Vector3(0f, 1.86f, 0f), new Vector3(0.88f, 0.52f, 0.88f), s_steel)
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, 1.68f, 0f), new Vector3(0.9f, 0.1f, 0.9f), gold)
            .Add(PrimitiveShape.Cone, new Vector3(-0.52f, 2.12f, 0f), new Vector3(0.2f, 0.6f, 0.2f), horn)
            .Add(PrimitiveShape.Cone, new Vector3(0.52f, 2.12f, 0f), new Vector3(0.2f, 0.6f, 0.2f), horn)
            .Add(PrimitiveShape.Sphere, new Vector3(-0.16f, 1.74f, 0.38f), new Vector3(0.1f), new Color(255, 200, 60), glow: 0.8f)
            .Add(PrimitiveShape.Sphere, new Vector3(0.16f, 1.74f, 0.38f), new Vector3(0.1f), new Color(255, 200, 60), glow: 0.8f));
        // The hip is level with the body's origin at 1.75, and the sole again ends at 1.75 - 1.7 =
        // 0.05.
        var legLeft = rig.Leg("LegL", new Vector3(-0.34f, 1.75f, 0f), new Vector3(0.46f, 1.7f, 0.5f), new Color(70, 50, 36), new Color(40, 28, 20));
        var legRight = rig.Leg("LegR", new Vector3(0.34f, 1.75f, 0f), new Vector3(0.46f, 1.7f, 0.5f), new Color(70, 50, 36), new Color(40, 28, 20));
        var arm = Shapes.Part(rig.Figure, "AxeArm", new Vector3(0.86f, 3.1f, 0f), m => m
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.55f, 0f), new Vector3(0.34f, 1.2f, 0.38f), cloak)
            .Add(PrimitiveShape.Cylinder, new Vector3(0f, -1.1f, 0.7f), new Vector3(0.12f, 1.9f, 0.12f), s_wood, Shapes.AlongZ)
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.9f, 1.6f), new Vector3(0.08f, 0.9f, 0.6f), s_steel)
            .Add(PrimitiveShape.Box, new Vector3(0f, -0.9f, 1.3f), new Vector3(0.1f, 0.3f, 0.16f), gold));
        // Half the raider's stride for half his speed, 0.05 against 0.1.
        rig.Animate(body, legLeft, legRight, arm, stride: 0.5f);
        return rig.Root;
    }
}
