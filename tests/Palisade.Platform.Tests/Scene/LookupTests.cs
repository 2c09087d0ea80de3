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
            third.Tag = "Enemy";
            second.Tag = "Enemy";
        });
        Assert.Same(second, host.Engine.FindTagged("Enemy"));
        first!.Tag = "Enemy";
        Assert.Same(first, host.Engine.FindTagged("Enemy"));

        first.SetActive(false);
        Assert.Same(second, host.Engine.FindTagged("Enemy"));
        host.Engine.Destroy(second!);
        Assert.Same(third, host.Engine.FindTagged("Enemy"));

        var all = new List<SceneObject>();
        host.Engine.FindAllTagged("Enemy", all);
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
            hidden.SetActive(false);
            root.CreateChild("Shown").CreateChild("Deep").AddComponent<Probe>(p => p.Label = "deep");
        });
        Assert.Null(root!.GetComponent<Probe>());
        Assert.Equal("deep", root.FindInTree<Probe>()!.Label);
        Assert.Equal("hidden", root.FindInTree<Probe>(includeInactive: true)!.Label);
        Assert.Equal("hidden", root.FindInFirstChild<Probe>()!.Label);
        var all = new List<Probe>();
        root.FindAllInTree(all, includeInactive: true);
        Assert.Equal(["hidden", "deep"], all.Select(p => p.Label));
    }
}
