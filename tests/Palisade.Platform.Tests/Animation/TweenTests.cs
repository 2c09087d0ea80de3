/*
 * Checks the tweens that move or scale a transform over time: where they land, when the completion
 * callback runs and what ends them early. PanelScene loads a scene with one object; a test starts
 * tweens on it, and running frames then advances them by the frame time. At the default 60 frames
 * per second a tween of 0.1 seconds takes 6 frames, while some tests use frames of 0.25 seconds so
 * that progress falls on exact quarters.
 */
using System.Numerics;
using Palisade.Platform.Animation;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Animation;

public sealed class TweenTests
{
    /// <summary>Slides its object in on demand, the way a shop panel opens, and counts its completions.</summary>
    private sealed class SlidingPanel : Component
    {
        public int Completions;

        public void Open() => Object.TweenLocalX(-510f, 0.1f).OnComplete(() => Completions++);
    }

    private static (HeadlessHost Host, SceneObject Panel) PanelScene(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        SceneObject panel = null!;
        var host = AnimationHost.Start(e =>
        {
            panel = e.CreateObject("CutterPanel");
            // The Y of 40 lets tests see that a move along X or Z leaves the other axes alone.
            panel.Transform.LocalPosition = new Vector3(-872f, 40f, 0f);
        }, frameTime);
        return (host, panel);
    }

    [Fact]
    public void A_slide_to_minus_510_lands_exactly_and_calls_back_once_however_long_frames_keep_running()
    {
        var (host, panel) = PanelScene();
        var slider = panel.AddComponent<SlidingPanel>();
        slider.Open();

        host.RunFrames(5);
        // After 5 of 6 frames the default OutQuad has covered 1 - (1/6)² = 35/36 of the 362 units,
        // which puts the panel near -520: close, but not there.
        Assert.InRange(panel.Transform.LocalPosition.X, -600f, -510.01f);
        Assert.Equal(0, slider.Completions);

        host.RunFrames(1);
        Assert.Equal(-510f, panel.Transform.LocalPosition.X);
        Assert.Equal(1, slider.Completions);

        host.RunFrames(120);
        Assert.Equal(-510f, panel.Transform.LocalPosition.X);
        Assert.Equal(1, slider.Completions);
        Assert.Equal(new Vector3(-510f, 40f, 0f), panel.Transform.LocalPosition);
    }

    [Fact]
    public void A_slide_stands_still_while_the_time_scale_is_0_and_resumes_where_it_stood()
    {
        var (host, panel) = PanelScene();
        var slider = panel.AddComponent<SlidingPanel>();
        slider.Open();
        host.RunFrames(3);
        float halfway = panel.Transform.LocalPosition.X;

        host.Clock.TimeScale = 0f;
        host.RunFrames(60);
        Assert.Equal(halfway, panel.Transform.LocalPosition.X);
        Assert.Equal(0, slider.Completions);

        host.Clock.TimeScale = 1f;
        // Three frames before the pause and three after make up the six that 0.1 seconds needs, so
        // the 60 paused frames must count for nothing.
        host.RunFrames(3);
        Assert.Equal(-510f, panel.Transform.LocalPosition.X);
        Assert.Equal(1, slider.Completions);
    }

    /// <summary>
    /// With frames of 0.25 seconds, one frame is a quarter of the tween. OutQuad then gives 1 -
    /// 0.75² = 0.4375, so 43.75 of 100, and InOutQuad gives 2 × 0.25² = 0.125, so 12.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 1, 43.75f)]
    [InlineData(Ease.OutQuad, 2, 75f)]
    [InlineData(Ease.OutQuad, 3, 93.75f)]
    [InlineData(Ease.OutQuad, 4, 100f)]
    [InlineData(Ease.Linear, 1, 25f)]
    [InlineData(Ease.Linear, 3, 75f)]
    [InlineData(Ease.InQuad, 2, 25f)]
    [InlineData(Ease.InOutQuad, 1, 12.5f)]
    [InlineData(Ease.InOutQuad, 3, 87.5f)]
    public void Eased_values_after_each_quarter_of_a_one_second_tween(Ease ease, int frames, float expected)
    {
        var (host, panel) = PanelScene(frameTime: 0.25f);
        panel.Transform.LocalPosition = Vector3.Zero;
        var tween = Tweens.MoveLocalX(panel.Transform, 100f, 1f);
        // The OutQuad rows skip SetEase, so they also check that it is the default.
        if (ease != Ease.OutQuad)
            tween.SetEase(ease);

        host.RunFrames(frames);

        Assert.Equal(expected, panel.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_midway_ends_without_calling_back_or_failing()
    {
        var (host, panel) = PanelScene();
        int completions = 0;
        var tween = Tweens.MoveLocalX(panel.Transform, -510f, 0.5f).OnComplete(() => completions++);
        host.RunFrames(10);

        host.Engine.Destroy(panel);
        host.RunFrames(60);

        Assert.Equal(0, completions);
        // Both flags are false, which tells a tween that was cut off from one that landed.
        Assert.False(tween.IsRunning);
        Assert.False(tween.IsCompleted);
        Assert.Equal(0, Tweens.Of(host.Engine).RunningCount);
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void A_scale_tween_shrinks_every_axis_to_the_target_and_its_callback_can_hide_the_panel()
    {
        var (host, panel) = PanelScene();
        panel.Transform.LocalScale = new Vector3(1f, 2f, 3f);
        Tweens.ScaleTo(panel.Transform, 0.1f, 0.2f).OnComplete(() => panel.SetActive(false));

        host.RunFrames(6);
        var midway = panel.Transform.LocalScale;
        // Half the time is three quarters of the way with OutQuad, so the axes stand near 0.325,
        // 0.575 and 0.825. Each shrinks from its own start, which keeps their order until they
        // meet at 0.1.
        Assert.True(midway.X is < 1f and > 0.1f && midway.Z > midway.Y && midway.Y > midway.X, $"midway {midway}");
        Assert.True(panel.IsActiveSelf);

        host.RunFrames(6);
        Assert.Equal(new Vector3(0.1f), panel.Transform.LocalScale);
        Assert.False(panel.IsActiveSelf);
    }

    [Fact]
    public void A_second_tween_of_the_same_property_replaces_the_first_which_never_calls_back()
    {
        var (host, panel) = PanelScene();
        var calls = new List<string>();
        var closing = Tweens.MoveLocalX(panel.Transform, 100f, 0.5f).OnComplete(() => calls.Add("close"));
        host.RunFrames(3);

        Tweens.MoveLocalX(panel.Transform, -50f, 0.1f).OnComplete(() => calls.Add("open"));
        // One second outlasts the 0.5 of the first tween, so if it were still alive it would have
        // had time to call back.
        host.RunFrames(60);

        Assert.Equal(["open"], calls);
        Assert.False(closing.IsRunning);
        Assert.Equal(-50f, panel.Transform.LocalPosition.X);
    }

    [Fact]
    public void Tweens_of_different_properties_of_one_object_run_side_by_side()
    {
        var (host, panel) = PanelScene();
        var calls = new List<string>();
        Tweens.MoveLocalX(panel.Transform, 5f, 0.2f).OnComplete(() => calls.Add("x"));
        Tweens.MoveLocalZ(panel.Transform, 244f, 0.3f).OnComplete(() => calls.Add("z"));
        Tweens.ScaleTo(panel.Transform, 2f, 0.1f).OnComplete(() => calls.Add("scale"));

        // The tweens last 6, 12 and 18 frames, which gives the callback order scale, x, z whatever
        // the order they were started in.
        host.RunFrames(30);

        Assert.Equal(["scale", "x", "z"], calls);
        Assert.Equal(new Vector3(5f, 40f, 244f), panel.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), panel.Transform.LocalScale);
    }

    [Fact]
    public void A_sweep_chained_through_its_callback_runs_both_legs_back_to_back_without_losing_time()
    {
        var (host, blade) = PanelScene(frameTime: 0.25f);
        blade.Transform.LocalPosition = new Vector3(0f, 0f, 210f);
        bool done = false;
        Tweens.MoveLocalZ(blade.Transform, 244f, 1.5f)
            .OnComplete(() => Tweens.MoveLocalZ(blade.Transform, 221f, 1.5f).OnComplete(() => done = true));

        host.RunFrames(6);
        Assert.Equal(244f, blade.Transform.LocalPosition.Z);
        Assert.False(done);

        // The second leg needs six frames of its own, five here and one below. Had it started a
        // frame late, the twelfth frame would not finish it.
        host.RunFrames(5);
        Assert.False(done);
        host.RunFrames(1);
        Assert.True(done);
        Assert.Equal(221f, blade.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Killing_a_tween_leaves_the_value_where_it_stands_and_never_calls_back()
    {
        var (host, panel) = PanelScene();
        bool called = false;
        var tween = Tweens.MoveLocalX(panel.Transform, 0f, 1f).OnComplete(() => called = true);
        host.RunFrames(10);

        tween.Kill();
        float stopped = panel.Transform.LocalPosition.X;
        host.RunFrames(120);

        Assert.False(called);
        Assert.Equal(stopped, panel.Transform.LocalPosition.X);
        // Ten of 60 frames bring the panel to about -606, so the tween was stopped well between
        // its two ends.
        Assert.InRange(stopped, -871f, -1f);
    }

    [Fact]
    public void Tweens_of_an_unloaded_scene_end_with_it_while_those_of_kept_objects_go_on()
    {
        var host = new HeadlessHost();
        SceneObject kept = null!;
        var calls = new List<string>();
        host.WithScene("First", e =>
        {
            var local = e.CreateObject("Panel");
            kept = e.CreateObject("Service");
            e.KeepAcrossLoads(kept);
            Tweens.MoveLocalX(local.Transform, 10f, 1f).OnComplete(() => calls.Add("panel"));
            Tweens.MoveLocalX(kept.Transform, 10f, 1f).OnComplete(() => calls.Add("kept"));
        });
        host.WithScene("Second", _ => { });
        host.LoadScene("First");
        host.RunFrames(10);

        host.LoadScene("Second");
        // The local panel's tween must be gone by the time LoadScene returns, not when its second
        // would have run out.
        Assert.Equal(1, Tweens.Of(host.Engine).RunningCount);
        host.RunSeconds(2f);

        Assert.Equal(["kept"], calls);
        Assert.Equal(10f, kept.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_other_tweens_still_land_and_call_back()
    {
        var (host, panel) = PanelScene();
        var other = host.Engine.CreateObject("Other");
        bool otherDone = false;
        // Both tweens are due on the same frame, so the exception must not keep the other from
        // landing and calling back.
        Tweens.MoveLocalX(panel.Transform, 0f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.MoveLocalX(other.Transform, 3f, 0.1f).OnComplete(() => otherDone = true);

        host.RunFrames(10);

        Assert.True(otherDone);
        var line = Assert.Single(host.Log.Lines);
        Assert.Contains("'CutterPanel'", line);
        Assert.Contains("InvalidOperationException: boom", line);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_the_next_frame()
    {
        var (host, panel) = PanelScene();
        int completions = 0;
        Tweens.ScaleTo(panel.Transform, 0.5f, 0f).OnComplete(() => completions++);
        // Starting a tween changes nothing by itself, even at zero length; the value moves once a
        // frame runs.
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        // Running more than one frame would also reveal a callback that repeats.
        host.RunFrames(3);

        Assert.Equal(new Vector3(0.5f), panel.Transform.LocalScale);
        Assert.Equal(1, completions);
    }

    /// <summary>Starts a tween from inside its own frame-start hook, the way a button pressed during another system's pass would.</summary>
    private sealed class StartsTweenInHook(Transform target) : EngineSystem
    {
        public bool Started;

        protected internal override void OnFrameStart()
        {
            // Without this guard each frame would start a new tween of X in place of the last, and
            // the move would keep beginning again.
            if (Started)
                return;
            Started = true;
            Tweens.MoveLocalX(target, 1f, 0.1f);
        }
    }

    [Fact]
    public void The_first_tween_of_an_engine_may_be_started_inside_another_systems_hook()
    {
        var (host, panel) = PanelScene();
        // PanelScene starts no tween, so the one in the hook is the engine's first. Whatever
        // tweens set up per engine has to be set up while the frame-start hooks are running.
        host.Engine.AddSystem(new StartsTweenInHook(panel.Transform));

        host.RunFrames(10);

        Assert.Equal(1f, panel.Transform.LocalPosition.X);
        Assert.Empty(host.Log.Lines);
    }
}
