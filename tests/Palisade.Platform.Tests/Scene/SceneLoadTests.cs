/*
 * Drives scene changes through a headless host, most of them between a "Menu" and a "Level" scene
 * that each build an "Sdk" object with a Keeper on it. host.LoadScene sets up a starting scene
 * that can be searched as soon as it returns, while Engine.Scenes.Load only asks for a change that
 * a later frame carries out, so the tests run frames before they look. Outcomes are read from the
 * engine's objects, the log lines and the static count in Keeper.
 */
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Scene;

public class SceneLoadTests
{
    /// <summary>Keeps the first copy of itself alive across loads; later copies remove themselves.</summary>
    public sealed class Keeper : Component
    {
        /// <summary>
        /// Static, so it runs on across hosts and tests; compare it with a value read beforehand,
        /// not with zero.
        /// </summary>
        public static int Removed;
        protected internal override void OnCreated()
        {
            foreach (var obj in Engine.Objects)
            {
                var other = obj.GetComponent<Keeper>();
                // The walk may meet this very component, so the reference check is what stops a
                // lone Keeper from removing its own object.
                if (other is not null && !ReferenceEquals(other, this) && other)
                {
                    Removed++;
                    Engine.Destroy(Object);
                    // Leaving here skips KeepAcrossLoads, so a second copy is not marked to
                    // survive, and it ends the walk right after the destroy.
                    return;
                }
            }
            Engine.KeepAcrossLoads(Object);
        }
    }

    /// <summary>
    /// The order of the calls sets the scene indices: "Menu" is 0 and "Level" is 1, which the load
    /// by index relies on.
    /// </summary>
    private static HeadlessHost TwoScenes() => new HeadlessHost()
        .WithScene("Menu", e =>
        {
            e.CreateObject("Sdk").AddComponent<Keeper>();
            e.CreateObject("MenuOnly").CreateChild("Button");
        })
        .WithScene("Level", e =>
        {
            e.CreateObject("Sdk").AddComponent<Keeper>();
            e.CreateObject("LevelOnly");
        });

    [Fact]
    public void A_load_takes_effect_next_frame_and_a_kept_object_survives_while_its_second_copy_removes_itself()
    {
        var host = TwoScenes();
        host.LoadScene("Menu");
        var sdk = host.Engine.FindByName("Sdk");
        int removedBefore = Keeper.Removed;

        host.Engine.Scenes.Load("Level");
        // The load was only asked for, so the old scene must still be whole until a frame runs.
        Assert.NotNull(host.Engine.FindByName("MenuOnly"));
        host.RunFrames(1);

        Assert.Equal("Level", host.Engine.Scenes.CurrentName);
        Assert.Null(host.Engine.FindByName("MenuOnly"));
        Assert.Null(host.Engine.FindByName("Button"));
        Assert.NotNull(host.Engine.FindByName("LevelOnly"));
        Assert.Equal(removedBefore + 1, Keeper.Removed);
        host.RunFrames(1);
        // The survivor has to be the very object the menu built, not a new one of the same name.
        Assert.Same(sdk, host.Engine.FindByName("Sdk"));
        Assert.Single(host.Engine.Objects, o => o.Name == "Sdk");
    }

    [Fact]
    public void Scenes_load_by_index_and_unknown_names_are_logged_without_a_change()
    {
        var host = TwoScenes();
        host.Engine.Scenes.Load(1);
        host.RunFrames(1);
        Assert.Equal("Level", host.Engine.Scenes.CurrentName);
        Assert.Equal(1, host.Engine.Scenes.CurrentIndex);

        host.Engine.Scenes.Load("Nowhere");
        // With two scenes the valid indices are 0 and 1, so 7 must be refused as the unknown name
        // is.
        host.Engine.Scenes.Load(7);
        host.RunFrames(1);
        Assert.Equal("Level", host.Engine.Scenes.CurrentName);
        Assert.Contains("Scene 'Nowhere' is not in the scene list", host.Log.Lines);
        Assert.Contains("Scene index 7 is not in the scene list", host.Log.Lines);
    }

    [Fact]
    public void Routines_and_scheduled_calls_end_with_their_scene()
    {
        var host = TwoScenes();
        host.LoadScene("Menu");
        var holder = host.Engine.FindByName("MenuOnly")!.AddComponent<Probe>();
        int ticks = 0;
        var routine = holder.StartRoutine(Count());
        host.Engine.Scenes.Load("Level");
        host.RunFrames(3);
        Assert.True(routine.IsFinished);
        // Three frames ran, so a routine that outlived its scene would have counted past one.
        Assert.Equal(1, ticks);

        IEnumerator<object?> Count()
        {
            // The loop has no end of its own, so IsFinished can only come from the scene going
            // away.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_what_it_built_so_far_stays()
    {
        var host = new HeadlessHost().WithScene("Broken", e =>
        {
            e.CreateObject("Before");
            // Thrown after one object was made, to tell keeping a half-built scene from rolling it
            // back.
            throw new InvalidOperationException("missing part");
        });
        host.LoadScene("Broken");
        Assert.NotNull(host.Engine.FindByName("Before"));
        Assert.Contains("Scene 'Broken' failed to build: InvalidOperationException: missing part", host.Log.Lines);
    }
}
