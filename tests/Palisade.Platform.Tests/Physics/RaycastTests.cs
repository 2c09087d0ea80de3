/*
 * Checks what a ray cast into the physics world reports: which collider it picks by distance,
 * layer mask and trigger state, and the point, normal and distance that come with it. Each test
 * builds its own scene and runs physics steps before casting, because colliders join the world and
 * follow moved objects during a step.
 */
using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Vector2 s_screen = new(1920f, 1080f);

    /// <summary>
    /// How the nearer box is set up: a plain collider, one on the layer the default mask leaves
    /// out, or a trigger, which the ray passes through.
    /// </summary>
    public enum Near
    {
        Plain,
        IgnoreRaycastLayer,
        Trigger,
    }

    /// <summary>
    /// Near is centred 5 along the ray and Far 10, and a unit box reaches at most 0.87 from its
    /// centre. A limit of 3 therefore ends before Near, and a limit of 8 with Near masked out ends
    /// before Far, which starts no closer than 9.13. The mask 1 &lt;&lt; 5 admits only Far's layer.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, Near.Plain, float.PositiveInfinity, Layers.DefaultRayMask, "Near")]
    [InlineData(1700f, 150f, Near.Plain, float.PositiveInfinity, Layers.DefaultRayMask, "Near")]
    [InlineData(1700f, 150f, Near.IgnoreRaycastLayer, float.PositiveInfinity, Layers.DefaultRayMask, "Far")]
    [InlineData(1700f, 150f, Near.IgnoreRaycastLayer, float.PositiveInfinity, Layers.AllLayers, "Near")]
    [InlineData(300f, 900f, Near.Trigger, float.PositiveInfinity, Layers.DefaultRayMask, "Far")]
    [InlineData(300f, 900f, Near.Plain, 20f, 1 << 5, "Far")]
    [InlineData(300f, 900f, Near.Plain, 3f, Layers.DefaultRayMask, null)]
    [InlineData(300f, 900f, Near.IgnoreRaycastLayer, 8f, Layers.DefaultRayMask, null)]
    public void A_ray_from_the_camera_through_a_screen_point_hits_the_first_collider_it_may_see(
        float x, float y, Near near, float maxDistance, int mask, string? expected)
    {
        using var scene = new PhysicsScene();
        var cameraObject = scene.Create("Main Camera", new Vector3(1f, 6f, -10f));
        cameraObject.Transform.EulerAngles = new Vector3(20f, 10f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        // Both boxes are centred on this ray, so they line up whatever screen point a case uses.
        var aim = camera.RayThroughScreen(new Vector2(x, y), s_screen);
        var nearObject = scene.StaticBox("Near", aim.GetPoint(5f), Vector3.One,
            layer: near == Near.IgnoreRaycastLayer ? Layers.IgnoreRays : Layers.Default);
        nearObject.GetComponent<BoxCollider>()!.IsTrigger = near == Near.Trigger;
        scene.StaticBox("Far", aim.GetPoint(10f), Vector3.One, layer: 5);
        scene.RunSteps(1);

        bool hit = scene.World.Raycast(camera.RayThroughScreen(new Vector2(x, y), s_screen), out var result, maxDistance, mask);

        Assert.Equal(expected is not null, hit);
        Assert.Equal(expected, result.Object?.Name);
        if (!result.IsHit)
            return;
        Assert.True(Vector3.Distance(aim.GetPoint(result.Distance), result.Point) < 1e-4f, "the point is not on the ray");
        // The hit lies on the surface, where rounding could put it just outside the bounds, so it
        // is nudged inward along the ray.
        Assert.True(result.Collider.Bounds.Contains(result.Point + aim.Direction * 1e-3f), "the point is not on the collider");
        Assert.True(Vector3.Dot(result.Normal, aim.Direction) < 0f, "the normal does not face the ray");
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Self", Vector3.Zero, Vector3.One);
        scene.StaticBox("Ahead", new Vector3(0f, 0f, 3f), Vector3.One);
        scene.RunSteps(1);

        // The direction has length 2, yet the distance is in world units: the near face of Ahead
        // is at 3 - 0.5 = 2.5, not 1.25.
        Assert.True(scene.World.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit, 3f));

        Assert.Equal("Ahead", hit.Object!.Name);
        Assert.Equal(2.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_finds_a_collider_on_a_child_where_its_moving_parent_carried_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var cart = scene.Box("Cart", new Vector3(0f, 3f, 0f));
        var flag = cart.CreateChild("Flag");
        flag.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        flag.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        scene.RunSteps(100);

        var flagPosition = flag.Transform.Position;
        Assert.InRange(flagPosition.Y, 0.2f, 0.8f);
        // The flag hangs 2 to the side of a cart only 0.5 wide each way, so a ray straight down
        // onto it clears the cart.
        Assert.True(scene.World.Raycast(flagPosition + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Flag", hit.Object!.Name);
        Assert.Same(cart.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    /// <summary>
    /// Two walls in one place, the later-joined one moved away and back by code or not: a ray meets both at the same
    /// distance. The library keeps whichever its tree shows it first, and moving a shape re-inserts it where the
    /// tree's history puts it, as the worker threads do in another order from run to run.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_ray_meeting_two_colliders_at_the_same_distance_hits_the_earlier_joined_wherever_the_tree_keeps_them(
        bool moveFirst, bool moveSecond)
    {
        using var scene = new PhysicsScene();
        var walls = new List<SceneObject>();
        // Integer division puts two walls in each place: 0 and 1 at z = 4, 2 and 3 at z = 7, up to
        // 10 and 11 at z = 19.
        for (int i = 0; i < 12; i++)
            walls.Add(scene.StaticBox($"Wall{i}", new Vector3(0f, 0f, 4f + (i / 2) * 3f), new Vector3(4f, 4f, 1f)));
        scene.RunSteps(1);
        if (moveFirst)
            MoveAwayAndBack(scene, walls[0]);
        if (moveSecond)
            MoveAwayAndBack(scene, walls[1]);

        for (int pair = 0; pair < 6; pair++)
        {
            // Starts 3 before the pair's centre, hence 2.5 before its front face. From the second
            // pair on, that start is inside the previous pair, which the ray must leave without
            // hitting.
            Assert.True(scene.World.Raycast(new Vector3(0.3f, 0.2f, 4f + pair * 3f - 3f), Vector3.UnitZ, out var hit));
            Assert.Equal($"Wall{pair * 2}", hit.Object!.Name);
            Assert.Equal(2.5f, hit.Distance, 4);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
        }
    }

    /// <summary>
    /// Steps after each move so that the physics sees the wall leave and return; without the first
    /// step the two moves would cancel out unseen. The wall ends exactly where it began, which
    /// keeps the tie in distance.
    /// </summary>
    private static void MoveAwayAndBack(PhysicsScene scene, SceneObject wall)
    {
        wall.Transform.Position += new Vector3(40f, 0f, 0f);
        scene.RunSteps(1);
        wall.Transform.Position -= new Vector3(40f, 0f, 0f);
        scene.RunSteps(1);
    }
}
