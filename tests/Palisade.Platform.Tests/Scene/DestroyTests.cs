/*
 * Checks the two stages of destruction: references to the object, its children and its components
 * turn empty at once, while removal from the engine's and the parent's lists waits for the end of
 * the frame. The tests destroy something, look at it before running a frame, then run frames and
 * look again. Probe components write to a journal where the order of callbacks matters.
 */
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Scene;

public class DestroyTests
{
    [Fact]
    public void A_reference_to_a_destroyed_object_or_component_is_empty_at_once_and_it_leaves_at_the_end_of_the_frame()
    {
        SceneObject? parent = null;
        SceneObject? child = null;
        var host = TestHost.WithScene(e =>
        {
            parent = e.CreateObject("Parent");
            child = parent.CreateChild("Child");
            child.AddComponent<Probe>();
        });
        var probe = child!.GetComponent<Probe>();
        Assert.True(probe);

        // Fetched before the destroy, so the check is on a reference that was valid when taken.
        var childTransform = child.Transform;
        host.Engine.Destroy(parent!);
        Assert.True(childTransform == null);
        // The variable still points to the object; it is the type's own comparison with null that
        // reports it as gone, which is why this uses == and not Assert.Null.
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(probe == null);
        Assert.False(probe);
        Assert.Null(host.Engine.FindByName("Child"));

        host.RunFrames(1);
        Assert.DoesNotContain(host.Engine.Objects, o => o.Name is "Parent" or "Child");
    }

    [Fact]
    public void Destroyed_callback_runs_once_and_a_destroyed_child_leaves_its_parent()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        var host = TestHost.WithScene(e =>
        {
            parent = e.CreateObject("Parent");
            parent.CreateChild("Child").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "child"; });
        });
        host.Engine.Destroy(parent!.GetChild(0));
        // The first call leaves the child in place until the frame ends, so GetChild(0) returns
        // the same object and this destroys it a second time. The journal must still show a single
        // callback.
        host.Engine.Destroy(parent.GetChild(0));
        Assert.Equal(1, parent.ChildCount);
        host.RunFrames(2);
        Assert.Equal(0, parent.ChildCount);
        Assert.Equal(1, journal.Count(l => l == "child:destroyed"));
        // Everything from the destroyed entry onwards is searched, so a frame callback after it
        // would fail; two frames were run to give one the chance.
        Assert.DoesNotContain("child:frame", journal.SkipWhile(l => l != "child:destroyed"));
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time_and_waits_while_paused()
    {
        SceneObject? target = null;
        var host = TestHost.WithScene(e => target = e.CreateObject("Target"));
        host.Engine.Destroy(target!, 1f);
        host.RunSeconds(0.9f);
        Assert.True(target);
        // Of the 1 second delay, 0.9 has passed. The 3 paused seconds add nothing, and 0.2 more
        // brings game time to 1.1, past the limit.
        host.Clock.TimeScale = 0f;
        host.RunSeconds(3f);
        Assert.True(target);
        host.Clock.TimeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.False(target);
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        SceneObject? obj = null;
        var host = TestHost.WithScene(e => obj = e.CreateObject("Holder"));
        var probe = obj!.AddComponent<Probe>();
        host.Engine.Destroy(probe);
        host.RunFrames(1);
        Assert.True(obj);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Empty(obj.Components);
    }
}
