/*
 * Follows the child list of scene objects through creation, reparenting, copying from templates
 * and destruction. The first test holds on to a list read while it was empty and expects later
 * changes to appear in it. The second instantiates one template with children and one without,
 * adds to both copies, and checks that order is kept and the template is untouched.
 */
using System.Numerics;
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Scene;

/// <summary>
/// An object's children, whether it had any from the start, got them from a template, or never had one: the list
/// read once shows later children, lookups over an object without children find nothing, and a copy can always take
/// more children and components than its template gave it.
/// </summary>
public sealed class ChildrenTests
{
    [Fact]
    public void The_children_read_before_the_first_child_show_the_ones_that_come_later()
    {
        SceneObject? parent = null;
        var host = TestHost.WithScene(e => parent = e.CreateObject("Parent"));
        // Read once and never again: the later assertions on this same reference hold only if it
        // is a live view, not a snapshot.
        var children = parent!.Children;
        Assert.Empty(children);
        Assert.Equal(0, parent.ChildCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.GetChild(0));
        Assert.Null(parent.FindChild("First"));
        Assert.Null(parent.FindDescendant("First"));
        Assert.Null(parent.FindInTree<Probe>());

        var first = parent.CreateChild("First");
        var second = host.Engine.CreateObject("Second");
        // An object created at the root joins after the existing child, and clearing its parent
        // takes it out again.
        second.SetParent(parent);

        Assert.Equal([first, second], children);
        Assert.Same(second, parent.GetChild(1));
        second.SetParent(null);
        Assert.Equal([first], children);
    }

    [Fact]
    public void A_copy_has_its_template_s_children_and_components_in_order_and_takes_more()
    {
        var host = TestHost.WithScene(static _ => { });
        var template = Template.Create("Tower");
        template.AddComponent<Probe>(p => p.Label = "tower");
        template.CreateChild("Left").AddComponent<Probe>(p => p.Label = "left");
        template.CreateChild("Right");
        var bare = Template.Create("Post");

        var copy = host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var post = host.Engine.Instantiate(bare, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(["Left", "Right"], copy.Children.Select(c => c.Name));
        Assert.Equal("left", copy.GetChild(0).GetComponent<Probe>()!.Label);
        Assert.Equal(0, post.ChildCount);
        // Several rounds are run so that both copies must grow well beyond what their templates
        // gave them, including the one that began with no children.
        for (int i = 0; i < 5; i++)
        {
            copy.CreateChild($"Extra {i}");
            post.CreateChild($"Extra {i}");
            copy.AddComponent<Probe>(p => p.Label = $"extra {i}");
        }
        Assert.Equal(7, copy.ChildCount);
        Assert.Equal(5, post.ChildCount);
        // Index 6 is the last of 2 template children plus 5 extras, so additions go to the end.
        Assert.Equal("Extra 4", copy.GetChild(6).Name);
        Assert.Equal(["tower", "extra 0", "extra 1", "extra 2", "extra 3", "extra 4"],
            copy.Components.OfType<Probe>().Select(p => p.Label));
        Assert.Equal(2, template.ChildCount);
        // The probe is the only entry, so additions to the copy did not reach the template, and
        // the transform is not listed as a component.
        Assert.Single(template.Components);

        host.Engine.Destroy(copy.GetChild(0));
        // A destroyed child keeps its slot until the end of the frame. Only then does "Right"
        // shift from index 1 to 0 and the count drop from 7 to 6.
        host.RunFrames(1);
        Assert.Equal("Right", copy.GetChild(0).Name);
        Assert.Equal(6, copy.ChildCount);
    }
}
