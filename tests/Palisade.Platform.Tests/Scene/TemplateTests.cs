/*
 * Checks what Engine.Instantiate carries over from a template into a live object. Gun and Palette
 * are components whose fields cover the kinds of value a copy has to treat differently: plain
 * values, arrays, lists, object references and a delegate. The tests fill a template, instantiate
 * it, then change one side and look at the other, so shared storage would show up as a change in
 * the wrong place. The last test uses a Probe, which journals its callbacks, to show that a
 * template stays silent while its copy runs.
 */
using System.Numerics;
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Scene;

public class TemplateTests
{
    /// <summary>
    /// Holds references to a child, to itself and to an object outside the template, alone and
    /// mixed in a list, so each case of remapping shows in one copy.
    /// </summary>
    public sealed class Gun : Component
    {
        public SceneObject? Muzzle;
        public Gun? Self;
        public SceneObject? Target;
        public int[] Damage = [];
        public List<SceneObject> Parts = [];
        public Action? Fire;
        public float Rate = 1f;
        /// <summary>
        /// Starts at -1, a value no rate here gives, so a copy whose OnCreated did not run can be
        /// told apart.
        /// </summary>
        public int CreatedWithRate = -1;
        public void Shoot() { }
        /// <summary>
        /// Records the rate as seen at creation: 3 means the template's fields were in place before
        /// the callback, while the default would give 1.
        /// </summary>
        protected internal override void OnCreated() => CreatedWithRate = (int)Rate;
    }

    /// <summary>
    /// The three lists differ in element type: a struct, a string and an integer.
    /// </summary>
    public sealed class Palette : Component
    {
        public List<Vector3> Points = [];
        public List<string> Names = [];
        public List<int> Counts = [];
    }

    [Fact]
    public void A_copy_owns_its_lists_of_plain_values_and_takes_the_template_s_current_ones()
    {
        var host = TestHost.WithScene(static _ => { });
        var template = Template.Create("Palette");
        var source = template.AddComponent<Palette>(p =>
        {
            p.Points = [Vector3.One, Vector3.UnitY];
            p.Names = ["red", "green"];
        });

        var first = host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Palette>()!;
        // The template changes between the two copies by a replaced element, an append and a first
        // entry in an empty list; a snapshot kept from the first Instantiate would miss them in
        // the second copy.
        source.Points[1] = Vector3.UnitZ;
        source.Names.Add("blue");
        source.Counts.Add(7);
        var second = host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Palette>()!;
        // Now the copies change, to check the other direction: the template must still have two
        // points and a 7 in Counts.
        first.Points.Add(Vector3.Zero);
        second.Counts[0] = 8;

        Assert.Equal([Vector3.One, Vector3.UnitY, Vector3.Zero], first.Points);
        Assert.Equal(["red", "green"], first.Names);
        Assert.Empty(first.Counts);
        Assert.Equal([Vector3.One, Vector3.UnitZ], second.Points);
        Assert.Equal(["red", "green", "blue"], second.Names);
        Assert.Equal([8], second.Counts);
        Assert.Equal([7], source.Counts);
        Assert.Equal(2, source.Points.Count);
    }

    /// <summary>
    /// The object passed in must not belong to the template, as it stands for the references a copy
    /// has to leave alone.
    /// </summary>
    private static SceneObject BuildTemplate(SceneObject outside)
    {
        var root = Template.Create("Cannon");
        root.Tag = "Defender";
        var muzzle = root.CreateChild("Beryl");
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 2);
        var gun = root.AddComponent<Gun>();
        gun.Muzzle = muzzle;
        gun.Self = gun;
        gun.Target = outside;
        gun.Damage = [10, 20];
        // One inside and one outside object in the same list, so remapping has to be decided
        // element by element.
        gun.Parts = [muzzle, outside];
        // The delegate is bound to the template's gun; a copy must have it bound to its own, or
        // firing would act on the template.
        gun.Fire = gun.Shoot;
        gun.Rate = 3f;
        return root;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_template_keeps_outside_ones_and_owns_its_arrays()
    {
        SceneObject? outside = null;
        var host = TestHost.WithScene(e => outside = e.CreateObject("Wall"));
        var template = BuildTemplate(outside!);

        var copy = host.Engine.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var gun = copy.GetComponent<Gun>()!;
        var source = template.GetComponent<Gun>()!;

        Assert.Equal("Defender", copy.Tag);
        // The copy's own child is expected here; the template's child would mean the reference was
        // copied as it stood.
        Assert.Same(copy.FindChild("Beryl"), gun.Muzzle);
        Assert.Same(gun, gun.Self);
        Assert.Same(outside, gun.Target);
        Assert.Equal([copy.FindChild("Beryl")!, outside!], gun.Parts);
        Assert.NotSame(source.Parts, gun.Parts);
        Assert.NotSame(source.Damage, gun.Damage);
        Assert.Equal([10, 20], gun.Damage);
        Assert.Same(gun, gun.Fire!.Target);
        Assert.Equal(3, gun.CreatedWithRate);
        // The child's local (0, 1, 2) under an unturned root at (5, 0, 0) gives (5, 1, 2).
        Assert.Equal(new Vector3(5, 1, 2), copy.FindChild("Beryl")!.Transform.Position);
        Assert.True(template.IsTemplate);
        Assert.False(copy.IsTemplate);

        // A write through the copy must not reach the template, which still reads 10.
        gun.Damage[0] = 99;
        Assert.Equal(10, source.Damage[0]);
    }

    [Fact]
    public void A_later_change_to_the_template_reaches_only_later_copies()
    {
        SceneObject? outside = null;
        var host = TestHost.WithScene(e => outside = e.CreateObject("Wall"));
        var template = BuildTemplate(outside!);
        var first = host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        // Both a plain field and an element inside an array change, since an array shared with the
        // first copy would let the second change through.
        template.GetComponent<Gun>()!.Rate = 7f;
        template.GetComponent<Gun>()!.Damage[1] = 55;
        var second = host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(3f, first.GetComponent<Gun>()!.Rate);
        Assert.Equal(20, first.GetComponent<Gun>()!.Damage[1]);
        Assert.Equal(7f, second.GetComponent<Gun>()!.Rate);
        Assert.Equal(55, second.GetComponent<Gun>()!.Damage[1]);
    }

    [Fact]
    public void A_copy_under_a_parent_is_placed_at_the_world_pose_and_templates_get_no_callbacks()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        var host = TestHost.WithScene(e =>
        {
            parent = e.CreateObject("EnemyParent");
            // Away from the origin on purpose: if the pose were taken as local to this parent, the
            // copy would land at x = 13, not 3.
            parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        });
        var template = Template.Create("Enemy");
        template.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "enemy"; });
        // Frames pass with the template in existence, so an empty journal shows it is neither
        // created nor updated as a scene object.
        host.RunFrames(2);
        Assert.Empty(journal);

        var rotation = Orientation.LookRotation(-Vector3.UnitX);
        var copy = host.Engine.Instantiate(template, new Vector3(3, 0, 4), rotation, parent);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(3f, copy.Transform.Position.X, 4);
        Assert.Equal(4f, copy.Transform.Position.Z, 4);
        Assert.Equal(-1f, copy.Transform.Forward.X, 4);
        // The copy owns a copy of the template's list, so it journals on its own.
        var copied = copy.GetComponent<Probe>()!.Journal!;
        Assert.NotSame(journal, copied);
        Assert.Empty(journal);
        // The template's list was empty when copied and no frame has run since, so this one entry
        // was written during Instantiate.
        Assert.Equal(["enemy:created"], copied);
        host.RunFrames(1);
        Assert.Contains("enemy:frame", copied);
    }
}
