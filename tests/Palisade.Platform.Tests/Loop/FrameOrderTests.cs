/*
 * Checks the order and lifetime of component callbacks within the engine's frame loop. Probes
 * write "label:callback" lines to a shared journal, and loading the scene through TestHost already
 * runs one frame, so most tests clear the journal before the frame they examine. The remaining
 * tests look at the callback lists in Engine.Lifecycle, at the log, or at a counter. Between them
 * they cover activation, late additions, exceptions and removal.
 */
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Loop;

public class FrameOrderTests
{
    [Fact]
    public void Callbacks_run_in_frame_order_with_physics_steps_for_the_accrued_time()
    {
        var journal = new List<string>();
        // 0.05 s frames: 2 steps in the first frame (0.01 s left over), 3 in the second (0.06 s accrued).
        var host = TestHost.WithScene(e => e.CreateObject("A").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "a"; }), frameTime: 0.05f);

        // Created and first appear once, ahead of the physics steps, and the second frame below
        // has neither.
        Assert.Equal(["a:created", "a:first", "a:step", "a:step", "a:frame", "a:after", "a:gui"], journal);

        journal.Clear();
        host.RunFrames(1);
        Assert.Equal(["a:step", "a:step", "a:step", "a:frame", "a:after", "a:gui"], journal);
    }

    [Fact]
    public void Components_are_called_in_the_order_they_were_attached_and_each_callback_kind_completes_before_the_next()
    {
        var journal = new List<string>();
        var host = TestHost.WithScene(e =>
        {
            // B is attached before A so that attachment order differs from name order; sorting by
            // name would give a different journal.
            e.CreateObject("B").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "b"; });
            e.CreateObject("A").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "a"; });
        });
        journal.Clear();
        host.RunFrames(1);
        Assert.Equal(["b:step", "a:step", "b:frame", "a:frame", "b:after", "a:after", "b:gui", "a:gui"], journal);
    }

    [Fact]
    public void Builder_sets_fields_before_created_and_a_component_added_mid_frame_starts_next_frame()
    {
        var journal = new List<string>();
        Probe? late = null;
        var host = TestHost.WithScene(e =>
        {
            e.CreateObject("A").AddComponent<Probe>(p =>
            {
                p.Journal = journal;
                p.Label = "a";
                p.OnEveryFrame = self =>
                {
                    // The guard adds a single late probe, from inside the frame callback of the
                    // load frame. Its created callback runs at once, but the frame pass already
                    // under way must not pick it up.
                    if (late is null)
                        late = self.Object.AddComponent<Probe>(q => { q.Journal = journal; q.Label = "late"; });
                };
            });
        });
        // The builder's field values were in place when created ran: the journal got the line.
        Assert.Contains("a:created", journal);
        Assert.Contains("late:created", journal);
        Assert.DoesNotContain("late:frame", journal);

        journal.Clear();
        host.RunFrames(1);
        // The late probe gets its first callback before the physics steps of its first full frame,
        // and from then on follows "a" in each kind because it was attached later.
        Assert.Equal(["late:first", "a:step", "late:step", "a:frame", "late:frame", "a:after", "late:after", "a:gui", "late:gui"], journal);
    }

    [Fact]
    public void Inactive_objects_get_no_callbacks_until_activated_and_then_created_runs_once()
    {
        var journal = new List<string>();
        SceneObject? content = null;
        var host = TestHost.WithScene(e =>
        {
            content = e.CreateObject("Level");
            // The parent is inactive before the child gets its probe, so being active depends on
            // the ancestors and not just on the object itself.
            content.SetActive(false);
            content.CreateChild("Inner").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "inner"; });
        });
        host.RunFrames(3);
        Assert.Empty(journal);

        content!.SetActive(true);
        // Created runs inside SetActive, before any frame has passed.
        Assert.Equal(["inner:created"], journal);
        host.RunFrames(1);
        // Switching off and on again between two frames must not repeat created or first. The two
        // frame lines come from the two single frames run around it.
        content.SetActive(false);
        content.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(1, journal.Count(l => l == "inner:created"));
        Assert.Equal(1, journal.Count(l => l == "inner:first"));
        Assert.Equal(2, journal.Count(l => l == "inner:frame"));
    }

    [Fact]
    public void Components_that_override_nothing_are_in_no_callback_list()
    {
        var host = TestHost.WithScene(e =>
        {
            for (int i = 0; i < 50; i++)
                e.CreateObject($"Plain{i}").AddComponent<Inert>();
            e.CreateObject("Probe").AddComponent<Probe>();
        });
        // Only the probe is counted: the 50 inert components override no callback, so they cost
        // nothing in the loop.
        Assert.Equal(1, host.Engine.Lifecycle.Frame.Count);
        Assert.Equal(1, host.Engine.Lifecycle.PhysicsStep.Count);
    }

    [Fact]
    public void A_throwing_frame_callback_is_logged_and_the_other_components_keep_running()
    {
        var journal = new List<string>();
        var host = TestHost.WithScene(e =>
        {
            e.CreateObject("Broken").AddComponent<Thrower>();
            e.CreateObject("Fine").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "fine"; });
        });
        host.RunFrames(3);

        // The load frame plus three more.
        Assert.Equal(4, journal.Count(l => l == "fine:frame"));
        var failures = host.Log.Lines.Where(l => l.Contains("failed")).ToList();
        // A failure is logged in each frame, unlike a failing input source, and the component
        // stays in the list: one line for the load frame and three for the others.
        Assert.Equal(4, failures.Count);
        Assert.Equal("Thrower on 'Broken' failed in every frame: InvalidOperationException: boom", failures[0]);
        // Throwing in one callback does not cost the component its others, so the after-frame
        // callback still ran in all four frames.
        Assert.Equal(4, host.Engine.FindByName("Broken")!.GetComponent<Thrower>()!.AfterCalls);
    }

    private sealed class Inert : Component;

    private sealed class Thrower : Component
    {
        public int AfterCalls;
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
        protected internal override void OnAfterFrame() => AfterCalls++;
    }

    /// <summary>
    /// Components leave at the front, in runs, in the middle and at the end of the callback lists, some destroyed on
    /// their own and some with their object (one both ways at once); a template's component destroyed the same frame
    /// was never in a list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, new int[0])]
    [InlineData(new int[0], new[] { 7 })]
    [InlineData(new[] { 2, 3 }, new[] { 4 })]
    [InlineData(new[] { 0, 5 }, new[] { 2, 5, 7 })]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 4, 5, 6, 7 })]
    public void Components_that_leave_get_no_more_calls_and_the_rest_keep_their_order(int[] componentsDestroyed, int[] objectsDestroyed)
    {
        var journal = new List<string>();
        var probes = new List<Probe>();
        SceneObject? template = null;
        var host = TestHost.WithScene(e =>
        {
            for (int i = 0; i < 8; i++)
                probes.Add(e.CreateObject($"P{i}").AddComponent<Probe>(p => { p.Journal = journal; p.Label = $"p{i}"; }));
            // Built with the constructor instead of through the engine, so its probe is never
            // registered. Destroying that probe later must not lower any list's count.
            template = new SceneObject("Template", null);
            template.AddComponent<Probe>();
        });
        var lists = host.Engine.Lifecycle.Lists;
        var before = lists.Select(l => l.Count).ToArray();
        foreach (int i in componentsDestroyed)
            host.Engine.Destroy(probes[i]);
        foreach (int i in objectsDestroyed)
            host.Engine.Destroy(probes[i].Object);
        host.Engine.Destroy(template!.GetComponent<Probe>()!);
        // This frame lets the removals complete. Its lines are then cleared, so the checks see a
        // frame in which only the survivors should be called.
        host.RunFrames(1);

        journal.Clear();
        host.RunFrames(1);

        // Kept is worked out by exclusion, so an index present in both arrays is counted once in
        // the number gone.
        var kept = Enumerable.Range(0, 8).Where(i => !componentsDestroyed.Contains(i) && !objectsDestroyed.Contains(i)).ToList();
        Assert.Equal(kept.Select(i => $"p{i}:frame"), journal.Where(l => l.EndsWith(":frame", StringComparison.Ordinal)));
        Assert.Equal(kept.Select(i => $"p{i}:after"), journal.Where(l => l.EndsWith(":after", StringComparison.Ordinal)));
        int gone = 8 - kept.Count;
        // Each probe sits once in each list, so the lists must all shrink by the same number. A
        // double removal, or one made for the template, would show up as a lower count.
        Assert.Equal(before.Select(count => count - gone), lists.Select(l => l.Count));
    }
}
