/*
 * Checks scheduled calls, routines, clock holds and physics steps against the clock of a headless
 * host. Each test lets components or routines record when they ran, moves time on by RunFrames,
 * RunSeconds or a single long RunFrame, and compares the record with the expected times.
 * TestHost.WithScene has already played one frame when it returns, which is why some tests measure
 * from a stored start and others count one frame more than they ran. Time bounds allow for work
 * landing on the first frame after it is due.
 */
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Tests.Support;

namespace Palisade.Platform.Tests.Loop;

public class TimeTests
{
    [Fact]
    public void Repeating_call_with_first_delay_0_and_interval_2_fires_at_0_2_and_4_seconds_and_not_while_paused()
    {
        Ticker? ticker = null;
        var host = TestHost.WithScene(e => ticker = e.CreateObject("T").AddComponent<Ticker>());
        float start = host.Clock.Time;
        ticker!.ScheduleRepeating(nameof(Ticker.Tick), 0f, 2f);

        host.RunSeconds(5f);
        Assert.Equal(3, ticker.FiredAt.Count);
        // The tolerance is the same for each firing, so lateness must not pile up: the third call,
        // at i = 2, has to land between 4 and 4.025 s.
        for (int i = 0; i < 3; i++)
            Assert.InRange(ticker.FiredAt[i] - start, 2f * i, 2f * i + 1.5f / 60f);

        // At 5 s the next call is due at 6 s. The ten paused seconds must not count towards it,
        // and the 1.1 s after them reach 6.1 s, enough for just one more call.
        host.Clock.TimeScale = 0f;
        host.RunSeconds(10f);
        Assert.Equal(3, ticker.FiredAt.Count);

        host.Clock.TimeScale = 1f;
        host.RunSeconds(1.1f);
        Assert.Equal(4, ticker.FiredAt.Count);
        Assert.InRange(ticker.FiredAt[3] - start, 6f, 6f + 1.5f / 60f);
    }

    [Fact]
    public void A_delay_of_zero_runs_on_the_next_frame_and_cancel_by_name_stops_it()
    {
        Ticker? ticker = null;
        var host = TestHost.WithScene(e => ticker = e.CreateObject("T").AddComponent<Ticker>());
        ticker!.Schedule(nameof(Ticker.Tick), 0f);
        // Even a delay of zero does not run inside Schedule itself, so a caller can finish its own
        // work before the call comes.
        Assert.Empty(ticker.FiredAt);
        host.RunFrames(1);
        Assert.Single(ticker.FiredAt);

        ticker.ScheduleRepeating(nameof(Ticker.Tick), 1f, 1f);
        Assert.True(ticker.IsScheduled(nameof(Ticker.Tick)));
        ticker.CancelScheduled(nameof(Ticker.Tick));
        host.RunSeconds(3f);
        // The one entry is the earlier zero-delay call; three seconds at a one-second interval
        // would have added more.
        Assert.Single(ticker.FiredAt);
    }

    [Fact]
    public void Scheduling_an_unknown_method_is_logged_and_does_nothing()
    {
        Ticker? ticker = null;
        var host = TestHost.WithScene(e => ticker = e.CreateObject("T").AddComponent<Ticker>());
        // The compiler cannot check a method given as a string, so a wrong name shows only at run
        // time: Schedule returns normally and the log names component, object and method.
        ticker!.Schedule("NoSuchMethod", 0f);
        host.RunFrames(2);
        Assert.Contains("Ticker on 'T' has no method 'NoSuchMethod' to schedule", host.Log.Lines);
    }

    [Fact]
    public void A_routine_wait_of_one_and_a_half_seconds_stands_still_while_paused_and_resumes_after()
    {
        Ticker? ticker = null;
        var host = TestHost.WithScene(e => ticker = e.CreateObject("T").AddComponent<Ticker>());
        var steps = new List<string>();
        ticker!.StartRoutine(Waiting(steps));
        // StartRoutine runs the body up to its first yield before returning, so "start" is there
        // without a frame.
        Assert.Equal(["start"], steps);

        host.RunSeconds(1f);
        host.Clock.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(["start"], steps);

        host.Clock.TimeScale = 1f;
        // The wait has used 1 s before the pause; 0.4 s more makes 1.4 s, still short of 1.5 s,
        // and the next 0.15 s carries it to 1.55 s.
        host.RunSeconds(0.4f);
        Assert.Equal(["start"], steps);
        host.RunSeconds(0.15f);
        Assert.Equal(["start", "done"], steps);

        static IEnumerator<object?> Waiting(List<string> steps)
        {
            steps.Add("start");
            yield return Wait.Seconds(1.5f);
            steps.Add("done");
        }
    }

    [Fact]
    public void A_hold_stops_game_time_steps_and_game_waits_but_not_real_waits_and_leaves_the_time_scale_alone()
    {
        Ticker? ticker = null;
        var host = TestHost.WithScene(e => ticker = e.CreateObject("T").AddComponent<Ticker>());
        var steps = new List<string>();
        ticker!.StartRoutine(Waiting(steps, Wait.Seconds(1f), "game"));
        ticker.StartRoutine(Waiting(steps, Wait.RealSeconds(1f), "real"));
        var panel = new object();
        // At speed 2 a one-second game wait takes half a second of real time, which the 0.55 s
        // after the release covers. During the hold, 1.1 s is enough for the real wait alone.
        host.Clock.Speed = 2f;

        host.Clock.Hold(panel);
        host.Clock.Hold(panel);
        double time = host.Clock.TimeExact;
        long physics = host.Clock.PhysicsStepCount;
        host.RunSeconds(1.1f);

        Assert.Equal(["real"], steps);
        // Compared without tolerance, because a held clock must not creep forward at all.
        Assert.Equal(time, host.Clock.TimeExact);
        Assert.Equal(physics, host.Clock.PhysicsStepCount);
        Assert.Equal((1f, 2f), (host.Clock.TimeScale, host.Clock.Speed));

        // One release ends the hold however often the same holder took it.
        host.Clock.Release(panel);
        host.RunSeconds(0.55f);
        Assert.Equal(["real", "game"], steps);
        Assert.True(host.Clock.PhysicsStepCount > physics);

        static IEnumerator<object?> Waiting(List<string> steps, Wait wait, string name)
        {
            yield return wait;
            steps.Add(name);
        }
    }

    [Fact]
    public void A_hold_taken_inside_a_physics_step_stops_the_steps_still_owed_that_frame()
    {
        Holder? holder = null;
        var host = TestHost.WithScene(e => holder = e.CreateObject("H").AddComponent<Holder>());
        host.RunFrames(1);
        long before = host.Clock.PhysicsStepCount;
        holder!.HoldOnNextStep = true;

        // A frame of a fifth of a second owes ten steps; the first one holds the clock.
        host.Engine.RunFrame(0.2f);

        // The step that takes the hold is still completed and counted; the other nine do not run
        // in this frame.
        Assert.Equal(before + 1, host.Clock.PhysicsStepCount);
    }

    private sealed class Holder : Component
    {
        public bool HoldOnNextStep;

        protected internal override void OnPhysicsStep()
        {
            // The component is its own holder, and nothing here releases it, so the clock stays
            // held to the end of the test.
            if (HoldOnNextStep)
                Clock.Hold(this);
        }
    }

    [Fact]
    public void Routines_waiting_different_lengths_over_and_over_each_wait_their_own()
    {
        Ticker? ticker = null;
        var host = TestHost.WithScene(e => ticker = e.CreateObject("T").AddComponent<Ticker>());
        double start = host.Clock.TimeExact;
        // Three lengths run side by side and ask for a new wait each round, so a wait that took
        // over another's length or progress would break the gaps checked below.
        var resumes = new Dictionary<float, List<double>> { [0.2f] = [], [1.5f] = [], [0.5f] = [] };
        foreach (float length in resumes.Keys)
            ticker!.StartRoutine(Waiting(length, resumes[length]));

        host.RunSeconds(3.2f);

        // Each wait starts on the frame the last one ended, so each ends up to a frame after its length.
        foreach (var (length, times) in resumes)
        {
            // The lower bound makes each wait a full frame late, the upper none: for 0.2 s that
            // gives 14 to 16 resumes in 3.2 s. The small addition keeps rounding from turning 16
            // into 15.
            Assert.InRange(times.Count, (int)(3.2f / (length + 1f / 60f)), (int)(3.2f / length + 1e-4f));
            for (int i = 0; i < times.Count; i++)
                Assert.InRange(times[i] - (i == 0 ? start : times[i - 1]), length - 1e-4, length + 1.5 / 60);
        }

        IEnumerator<object?> Waiting(float length, List<double> times)
        {
            while (true)
            {
                yield return Wait.Seconds(length);
                times.Add(host.Clock.TimeExact);
            }
        }
    }

    [Theory]
    [InlineData(new[] { 0.2f, 1.5f, 0.2f, 0f, -0f, 1.5f, float.NaN, 0.5f, float.NaN, -0f, 0f })]
    public void A_wait_asked_for_has_the_length_asked_for_whatever_was_asked_before(float[] lengths)
    {
        // Bits are compared because 0f equals -0f and NaN does not equal itself under ==. Several
        // lengths return later in the list, so they are asked for again after different ones.
        foreach (float length in lengths)
            Assert.Equal(BitConverter.SingleToInt32Bits(length), BitConverter.SingleToInt32Bits(Wait.Seconds(length).Duration));
    }

    [Fact]
    public void A_zero_second_wait_resumes_on_the_next_frame_even_while_paused()
    {
        Ticker? ticker = null;
        var host = TestHost.WithScene(e => ticker = e.CreateObject("T").AddComponent<Ticker>());
        host.Clock.TimeScale = 0f;
        int resumed = 0;
        ticker!.StartRoutine(ZeroWait());
        Assert.Equal(0, resumed);
        // No game time passes at scale 0, yet a wait of zero seconds is already due; it only needs
        // a frame to be resumed in.
        host.RunFrames(1);
        Assert.Equal(1, resumed);

        IEnumerator<object?> ZeroWait()
        {
            yield return Wait.Seconds(0f);
            resumed++;
        }
    }

    [Fact]
    public void Routines_wait_frames_conditions_and_other_routines_and_end_with_their_component()
    {
        Ticker? ticker = null;
        var host = TestHost.WithScene(e => ticker = e.CreateObject("T").AddComponent<Ticker>());
        bool open = false;
        var steps = new List<string>();
        ticker!.StartRoutine(Outer());
        host.RunFrames(1);
        Assert.Equal(["frame"], steps);
        host.RunFrames(5);
        Assert.Equal(["frame"], steps);
        open = true;
        // The frame that finds the condition true also starts Inner and runs it to its first
        // yield, so two entries appear at once.
        host.RunFrames(1);
        Assert.Equal(["frame", "until", "inner"], steps);
        host.RunFrames(2);
        Assert.Equal(["frame", "until", "inner", "after inner"], steps);

        var endless = ticker.StartRoutine(Endless(steps));
        // Destroyed while the routine stands at its first yield: "tick" must not appear even once,
        // so ending it comes before any further resume.
        host.Engine.Destroy(ticker.Object);
        host.RunFrames(3);
        Assert.True(endless.IsFinished);
        Assert.DoesNotContain("tick", steps);

        IEnumerator<object?> Outer()
        {
            yield return null;
            steps.Add("frame");
            // The lambda reads the test's own variable, so setting it between frames is what ends
            // this wait.
            yield return Wait.Until(() => open);
            steps.Add("until");
            yield return Inner();
            steps.Add("after inner");
        }

        IEnumerator<object?> Inner()
        {
            steps.Add("inner");
            yield return Wait.Frame;
        }

        static IEnumerator<object?> Endless(List<string> steps)
        {
            while (true)
            {
                yield return null;
                steps.Add("tick");
            }
        }
    }

    /// <summary>
    /// Code that switches an object off and wants its scheduled calls gone as well has to cancel
    /// them by name; the call here still runs while the object is inactive.
    /// </summary>
    [Fact]
    public void Deactivating_an_object_ends_its_routines_but_not_its_scheduled_calls()
    {
        Ticker? ticker = null;
        var host = TestHost.WithScene(e => ticker = e.CreateObject("T").AddComponent<Ticker>());
        var routine = ticker!.StartRoutine(Forever());
        ticker.Schedule(nameof(Ticker.Tick), 0.1f);
        ticker.Object.SetActive(false);
        host.RunSeconds(0.5f);
        Assert.True(routine.IsFinished);
        Assert.Single(ticker.FiredAt);

        static IEnumerator<object?> Forever()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void Clock_reports_scaled_and_unscaled_time_and_counts_frames()
    {
        var host = TestHost.WithScene(_ => { }, frameTime: 0.1f);
        host.Clock.TimeScale = 0.5f;
        host.RunFrames(4);
        Assert.Equal(5, host.Clock.FrameCount);
        // The frame played by WithScene ran at scale 1 and added 0.1 s; the four at half scale add
        // 0.05 s each, 0.3 s in all.
        Assert.Equal(0.1f + 4 * 0.05f, host.Clock.Time, 5);
        Assert.Equal(0.05f, host.Clock.DeltaTime, 6);
        Assert.Equal(0.1f, host.Clock.UnscaledDeltaTime, 6);
        // A negative scale is stored as zero, so game time can stop but not run backwards.
        host.Clock.TimeScale = -3f;
        Assert.Equal(0f, host.Clock.TimeScale);
    }

    /// <summary>
    /// Its class name is part of the log line expected for an unknown method, and Tick is reached
    /// by name through Schedule.
    /// </summary>
    public sealed class Ticker : Component
    {
        public readonly List<float> FiredAt = [];

        public void Tick() => FiredAt.Add(Clock.Time);
    }
}

public class PhysicsStepTimeTests
{
    public sealed class StepClock : Palisade.Platform.Scene.Component
    {
        public readonly List<(float Time, float Delta)> Seen = [];
        /// <summary>
        /// Inside a physics step the clock gives the step's own time and length, not the frame's,
        /// which is what the tuple captures.
        /// </summary>
        protected internal override void OnPhysicsStep() => Seen.Add((Clock.Time, Clock.DeltaTime));
    }

    [Fact]
    public void Each_physics_step_sees_its_own_time_and_the_step_length_even_when_a_frame_runs_several()
    {
        StepClock? clock = null;
        var host = TestHost.WithScene(e => clock = e.CreateObject("C").AddComponent<StepClock>(), frameTime: 0.1f);
        host.RunFrames(1);
        // Two frames of 0.1 s, the one WithScene played and this one, make ten steps of 0.02 s;
        // their times run from 0.02 to 0.2 s.
        Assert.Equal(10, clock!.Seen.Count);
        for (int i = 0; i < clock.Seen.Count; i++)
        {
            Assert.Equal(0.02f * (i + 1), clock.Seen[i].Time, 5);
            Assert.Equal(0.02f, clock.Seen[i].Delta);
        }
        // A long stall is capped instead of replayed step by step.
        host.FrameTime = 2f;
        // Emptied so that only the stalled frame is counted; without the cap its 2 s would owe 100
        // steps.
        clock.Seen.Clear();
        host.RunFrames(1);
        Assert.Equal(host.Engine.MaxPhysicsStepsPerFrame, clock.Seen.Count);
    }
}
