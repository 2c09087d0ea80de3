/*
 * Parks and reuses scene objects in a headless run and judges the result from what their
 * components saw. Deferrer writes its lifecycle calls into a journal and can leave one piece of
 * work pending, while StepParker parks its own object from inside a physics step. The order of
 * calls matters: frames run before Park so that the first use really starts, and again before
 * Reuse, which throws until a physics step has followed the park.
 */
using System.Numerics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Loop;

/// <summary>
/// Parking and reusing an object through the real loop: a reused object starts again as a new copy would, and
/// nothing deferred in an earlier use reaches a later one.
/// </summary>
public sealed class ReuseTests
{
    /// <summary>Records its calls and, on its first frame of each use, defers the kind of work a test asks for.</summary>
    private sealed class Deferrer : Component
    {
        public readonly List<string> Journal = [];
        public string Defer = "";

        protected internal override void OnCreated() => Journal.Add("created");

        protected internal override void OnReused() => Journal.Add("reused");

        protected internal override void OnFirstFrame()
        {
            Journal.Add("first");
            // Deferring here, in the first frame of a use, ties the pending work to that use. All
            // three kinds carry the same 0.5 s delay, so one test body serves them all.
            switch (Defer)
            {
                case "destroy":
                    Destroy(Object, 0.5f);
                    break;
                case "routine":
                    StartRoutine(Later());
                    break;
                case "scheduled":
                    Schedule(nameof(Fire), 0.5f);
                    break;
            }
            // Cleared so that a second use defers nothing: a "fired" seen after a reuse can then
            // only come from the first one.
            Defer = "";
        }

        private IEnumerator<object?> Later()
        {
            yield return Wait.Seconds(0.5f);
            Fire();
        }

        private void Fire() => Journal.Add("fired");
    }

    private sealed class StepParker : Component
    {
        public bool Armed;

        protected internal override void OnPhysicsStep()
        {
            if (!Armed)
                return;
            // Disarmed before the park, so one arming parks the object once even if it is brought
            // back later.
            Armed = false;
            Engine.Park(Object);
        }
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("routine")]
    [InlineData("scheduled")]
    public void What_an_earlier_use_deferred_does_not_reach_the_next(string kind)
    {
        SceneObject obj = null!;
        Deferrer component = null!;
        var host = TestHost.WithScene(e =>
        {
            obj = e.CreateObject("Shot");
            component = obj.AddComponent<Deferrer>(d => d.Defer = kind);
        });
        // The work must still be pending at the park, so the frames before it have to add up to
        // less than its 0.5 s delay. The 2 s after the reuse are four times that delay, long
        // enough for leftover work to show itself.
        host.RunFrames(3);
        host.Engine.Park(obj);
        host.RunFrames(3);
        host.Engine.Reuse(obj, Vector3.One, Quaternion.Identity);
        host.RunSeconds(2f);

        Assert.True(obj, "the object of the second use was destroyed by the first use's delayed destroy");
        Assert.True(obj.IsActiveSelf);
        Assert.DoesNotContain("fired", component.Journal);
    }

    /// <summary>
    /// The counterpart of the test above: without it, a routine that never fired at all would pass
    /// there too.
    /// </summary>
    [Fact]
    public void The_same_deferred_work_does_reach_the_use_that_asked_for_it()
    {
        Deferrer component = null!;
        var host = TestHost.WithScene(e => component = e.CreateObject("Shot").AddComponent<Deferrer>(d => d.Defer = "routine"));
        host.RunSeconds(1f);

        Assert.Contains("fired", component.Journal);
    }

    [Fact]
    public void A_reused_object_is_put_back_then_starts_again_in_the_next_frame_without_a_second_created_call()
    {
        SceneObject obj = null!;
        Deferrer component = null!;
        var host = TestHost.WithScene(e =>
        {
            obj = e.CreateObject("Label");
            component = obj.AddComponent<Deferrer>();
        });
        host.RunFrames(2);
        host.Engine.Park(obj);
        host.RunFrames(2);
        // Read after the park, so the rise checked below comes from Reuse and not from parking.
        int useBefore = obj.Use;
        var pose = Orientation.FromEulerDegrees(0f, 90f, 0f);
        host.Engine.Reuse(obj, new Vector3(4f, 5f, 6f), pose);

        // Reuse calls OnReused before it returns, but leaves OnFirstFrame to the next frame; the
        // second "first" therefore appears only after RunFrames.
        Assert.Equal(["created", "first", "reused"], component.Journal);
        Assert.Equal(new Vector3(4f, 5f, 6f), obj.Transform.Position);
        Assert.True(obj.Use > useBefore);
        host.RunFrames(1);
        Assert.Equal(["created", "first", "reused", "first"], component.Journal);
    }

    [Fact]
    public void A_parked_object_is_ready_again_only_once_a_physics_step_has_taken_its_bodies_out()
    {
        SceneObject inStep = null!, afterStep = null!;
        var host = TestHost.WithScene(e =>
        {
            inStep = e.CreateObject("Parked in a step");
            inStep.AddComponent<StepParker>();
            // With a frame as long as a physics step, running one frame stands for running one
            // step.
            afterStep = e.CreateObject("Parked after a step");
        }, frameTime: GameClock.PhysicsStep);
        host.RunFrames(2);

        inStep.GetComponent<StepParker>()!.Armed = true;
        host.RunFrames(1);
        host.Engine.Park(afterStep);

        // The step that parked the first has applied its changes; the second waits for the next step's.
        Assert.True(host.Engine.IsReadyForReuse(inStep));
        Assert.False(host.Engine.IsReadyForReuse(afterStep));
        // Reusing too early is refused with an exception, so a caller has to ask IsReadyForReuse
        // first.
        Assert.Throws<InvalidOperationException>(() => host.Engine.Reuse(afterStep, Vector3.Zero, Quaternion.Identity));
        host.RunFrames(1);
        Assert.True(host.Engine.IsReadyForReuse(afterStep));
        // An object that was never parked is not ready either, however many steps have run.
        Assert.False(host.Engine.IsReadyForReuse(host.Engine.CreateObject("Active")));
    }
}
