/*
 * Pins down which engine Engine.Running names while engines are made, run, disposed and played on
 * another thread, and how an engine keeps its services. The tests hold two engines at once and
 * alternate between them, since with a single one a wrong answer could not be told from a right
 * one. Witness carries the value out of the component callbacks, where a test cannot look
 * directly.
 */
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Loop;

/// <summary>Tests that make engines and read which one is running; other tests make engines too, so these run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunningEngineCollection
{
    public const string Name = "Running engine";
}

/// <summary>
/// Joining through the shared constant is what brings the ban on parallel runs to this class; a
/// name that differed would leave it outside the collection.
/// </summary>
[Collection(RunningEngineCollection.Name)]
public class RunningEngineTests
{
    public sealed class Witness : Component
    {
        public Engine? AtCreation;
        public Engine? AtFrame;

        protected internal override void OnCreated() => AtCreation = Engine.Running;

        protected internal override void OnFrame() => AtFrame = Engine.Running;
    }

    [Fact]
    public void The_running_engine_is_the_one_made_or_run_last_and_a_disposed_one_is_not_running()
    {
        var first = new HeadlessHost();
        Assert.Same(first.Engine, Engine.Running);
        var second = new HeadlessHost();
        Assert.Same(second.Engine, Engine.Running);

        // Making an engine is not the only way to become the running one: a frame is enough to
        // take the place back.
        first.RunFrames(1);
        Assert.Same(first.Engine, Engine.Running);
        second.RunFrames(1);
        Assert.Same(second.Engine, Engine.Running);

        first.Engine.Dispose();
        Assert.Same(second.Engine, Engine.Running);
        second.Engine.Dispose();
        Assert.Null(Engine.Running);
    }

    [Fact]
    public void A_component_made_between_frames_runs_its_steps_with_its_own_engine_running()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();

        // The second engine was made last and also plays the next frame, so without a switch
        // around the callbacks the witness would note the second engine.
        var witness = first.Engine.CreateObject("Witness").AddComponent<Witness>();
        second.RunFrames(1);
        first.RunFrames(1);

        Assert.Same(first.Engine, witness.AtCreation);
        Assert.Same(first.Engine, witness.AtFrame);
    }

    [Fact]
    public void An_engine_played_on_a_warm_up_thread_never_becomes_this_threads_running_engine()
    {
        var mine = new HeadlessHost();
        Engine? runningThere = null;
        var warmUp = new BackgroundWarmUp("test", () =>
        {
            // Disposed when the delegate ends, so the test later compares only the reference it
            // left behind.
            using var other = new Engine();
            other.CreateObject("Witness").AddComponent<Witness>();
            other.RunFrame(1f / 60f);
            runningThere = Engine.Running;
            return [];
        });

        warmUp.Begin();
        mine.RunFrames(3);
        // Waiting comes before the asserts because runningThere is written on the other thread.
        warmUp.Await(mine.Log);

        Assert.Equal(1, warmUp.Plays);
        Assert.NotNull(runningThere);
        Assert.NotSame(mine.Engine, runningThere);
        Assert.Same(mine.Engine, Engine.Running);
        Assert.Empty(mine.Log.Lines);
    }

    [Fact]
    public void A_service_made_on_first_use_is_made_once_and_one_set_before_is_kept()
    {
        var engine = new Engine();
        int made = 0;
        var set = new List<int>();
        engine.SetService(set);

        var first = engine.GetOrAddService(() => { made++; return new object(); });
        var again = engine.GetOrAddService(() => { made++; return new object(); });

        Assert.Same(first, again);
        Assert.Equal(1, made);
        // Services are found by their exact type: the list set earlier did not answer the request
        // for object, though a list is one.
        Assert.Same(set, engine.GetOrAddService(() => new List<int>()));
        Assert.Same(first, engine.GetService<object>());
    }
}
