/*
 * Checks how the engine finds objects by name, tag and component, and which one wins when several
 * match: the earliest created among those active and not destroyed. Names, tags and active states
 * are changed between lookups, so results must follow the current values and not those at
 * creation. Searches below an object walk its tree, with inactive branches included on request.
 * The last tests remove objects in various patterns and check that the remaining lists stay
 * complete and in creation order.
 */
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Scene;

public class LookupTests
{
    [Fact]
    public void First_found_is_the_earliest_created_active_object_even_after_retagging()
    {
        SceneObject? first = null, second = null, third = null;
        var host = TestHost.WithScene(e =>
        {
            first = e.CreateObject("Enemy A");
            second = e.CreateObject("Enemy B");
            third = e.CreateObject("Enemy C");
            // Tagged in reverse order of creation, so that finding the second object first shows
            // that creation order decides, not the order of tagging.
            third.Tag = "Enemy";
            second.Tag = "Enemy";
        });
        Assert.Same(second, host.Engine.FindTagged("Enemy"));
        first!.Tag = "Enemy";
        Assert.Same(first, host.Engine.FindTagged("Enemy"));

        first.SetActive(false);
        Assert.Same(second, host.Engine.FindTagged("Enemy"));
        // No frame is run after this, so the lookups must pass over a destroyed object while it is
        // still waiting to leave.
        host.Engine.Destroy(second!);
        Assert.Same(third, host.Engine.FindTagged("Enemy"));

        var all = new List<SceneObject>();
        host.Engine.FindAllTagged("Enemy", all);
        // The first object is inactive and the second destroyed, so only the third remains.
        Assert.Equal([third!], all);
    }

    [Fact]
    public void Name_lookups_follow_renames_and_first_component_search_skips_inactive_objects()
    {
        SceneObject? a = null, b = null;
        var host = TestHost.WithScene(e =>
        {
            a = e.CreateObject("Main Camera");
            a.AddComponent<Probe>(p => p.Label = "a");
            b = e.CreateObject("Other");
            b.AddComponent<Probe>(p => p.Label = "b");
        });
        // For a moment both objects are called "Main Camera". Renaming the first one afterwards
        // must take away only its own entry and leave the second to be found.
        b!.Name = "Main Camera";
        a!.Name = "Renamed";
        Assert.Same(b, host.Engine.FindByName("Main Camera"));
        Assert.Same(a, host.Engine.FindByName("Renamed"));

        Assert.Equal("a", host.Engine.FindFirst<Probe>()!.Label);
        a.SetActive(false);
        Assert.Equal("b", host.Engine.FindFirst<Probe>()!.Label);
    }

    [Fact]
    public void Component_lookups_search_self_children_and_the_first_child()
    {
        SceneObject? root = null;
        TestHost.WithScene(e =>
        {
            root = e.CreateObject("Root");
            var hidden = root.CreateChild("Hidden");
            hidden.AddComponent<Probe>(p => p.Label = "hidden");
            // An inactive first child with a probe, ahead of an active branch with a probe two
            // levels down, makes the searches give different answers depending on whether they
            // skip inactive objects.
            hidden.SetActive(false);
            root.CreateChild("Shown").CreateChild("Deep").AddComponent<Probe>(p => p.Label = "deep");
        });
        Assert.Null(root!.GetComponent<Probe>());
        Assert.Equal("deep", root.FindInTree<Probe>()!.Label);
        Assert.Equal("hidden", root.FindInTree<Probe>(includeInactive: true)!.Label);
        // The first child is searched without being asked to include inactive objects, yet its
        // probe is found, unlike in FindInTree.
        Assert.Equal("hidden", root.FindInFirstChild<Probe>()!.Label);
        var all = new List<Probe>();
        root.FindAllInTree(all, includeInactive: true);
        Assert.Equal(["hidden", "deep"], all.Select(p => p.Label));
    }

    /// <summary>Removals at the front, in runs, in the middle and at the end of the lists, in one frame.</summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 7 })]
    [InlineData(new[] { 2, 3, 4 })]
    [InlineData(new[] { 0, 2, 5, 7 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void Objects_that_leave_take_nothing_else_along_and_the_rest_keep_creation_order(int[] destroyed)
    {
        var made = new List<SceneObject>();
        var host = TestHost.WithScene(e =>
        {
            for (int i = 0; i < 8; i++)
            {
                // Even indices are named "Even" and odd ones "Odd", while 0 to 3 are tagged
                // "Front" and 4 to 7 "Back". Each name and tag list thus loses a different
                // selection of objects.
                var obj = e.CreateObject(i % 2 == 0 ? "Even" : "Odd");
                obj.Tag = i < 4 ? "Front" : "Back";
                made.Add(obj);
            }
        });
        // Counted over the whole engine, so the later check also notices if an object not made
        // here goes missing.
        int before = host.Engine.Objects.Count;
        foreach (int i in destroyed)
            host.Engine.Destroy(made[i]);
        // One of them renamed and retagged on its way out still leaves its new lists.
        made[destroyed[0]].Name = "Renamed";
        made[destroyed[0]].Tag = "Retagged";

        host.RunFrames(1);

        // The expected result is worked out from the creation list alone. Destroying 0, 2, 5 and 7
        // keeps 1, 3, 4 and 6, so "Odd" must find 1 and "Back" must find 4.
        var kept = made.Where((_, i) => !destroyed.Contains(i)).ToList();
        Assert.Equal(kept, host.Engine.Objects.Where(o => made.Contains(o)));
        Assert.Equal(before - destroyed.Length, host.Engine.Objects.Count);
        Assert.Equal(host.Engine.Objects.Count, host.Engine.Stats.ObjectCount);
        Assert.Null(host.Engine.FindByName("Renamed"));
        Assert.Null(host.Engine.FindTagged("Retagged"));
        // When all eight are destroyed nothing matches, FirstOrDefault gives null, and the lookup
        // must give null too.
        Assert.Same(kept.FirstOrDefault(o => o.Name == "Odd"), host.Engine.FindByName("Odd"));
        Assert.Same(kept.FirstOrDefault(o => o.Tag == "Back"), host.Engine.FindTagged("Back"));
        var front = new List<SceneObject>();
        host.Engine.FindAllTagged("Front", front);
        Assert.Equal(kept.Where(o => o.Tag == "Front"), front);
    }

    [Fact]
    public void A_destroyed_child_moved_out_of_its_destroyed_parent_still_leaves_the_objects()
    {
        SceneObject? parent = null, child = null, other = null;
        var host = TestHost.WithScene(e =>
        {
            parent = e.CreateObject("Parent");
            child = parent.CreateChild("Child");
            other = e.CreateObject("Other");
        });
        host.Engine.Destroy(parent!);
        // The child was destroyed along with its parent but now hangs under a living object. Its
        // removal must not rely on being reached through the old parent, and the new parent must
        // stay.
        child!.SetParent(other);

        host.RunFrames(1);

        Assert.DoesNotContain(host.Engine.Objects, o => o.Name is "Parent" or "Child");
        Assert.Contains(other!, host.Engine.Objects);
        Assert.Null(host.Engine.FindByName("Child"));
    }
}
