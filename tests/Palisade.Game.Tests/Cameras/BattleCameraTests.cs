/*
 * Drives the player's camera in a loaded level with scripted pointer, wheel and key input on a
 * headless host, then compares the view with the one the level began with. Start loads the level,
 * sets the window size and returns a Level, whose Drag, Settle and ScreenOf the tests share. Input
 * changes View.Target, and the camera's transform follows over later frames, so tests call Settle
 * before they read Seen. Screen points come from the camera as it stands at that moment, so they
 * have to be worked out again once the view has moved.
 */
using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Cameras;
using Palisade.Game.Content.Scenes;
using Palisade.Game.Tests.Progress;
using Palisade.Platform.Graphics;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Cameras;

/// <summary>The player's camera in the real level scene (level 2, which holds no tutorial), driven by scripted input.</summary>
public sealed class BattleCameraTests
{
    private sealed record Level(LevelFixture F, BattleCamera View)
    {
        public Platform.Loop.HeadlessHost Host => F.Game.Host;

        /// <summary>
        /// The transform's real position, which trails View.Target while the view is still moving.
        /// </summary>
        public Vector3 Seen => View.Transform.Position;

        /// <summary>Presses at one screen point, moves in steps to another and lets go, one frame each.</summary>
        public void Drag(Vector2 from, Vector2 to, int button = 0, int steps = 10)
        {
            Host.MovePointer(from.X, from.Y);
            Host.PointerDown(from.X, from.Y, button);
            // Counting starts at 1 because the press already happened at the start point, and the
            // last step, 10/10, lands exactly on the end point.
            for (int i = 1; i <= steps; i++)
            {
                var at = Vector2.Lerp(from, to, i / (float)steps);
                Host.MovePointer(at.X, at.Y);
            }
            Host.PointerUp(button);
            // The script holds a first move, a press, the steps and a release, so ten steps need
            // 13 frames to play out.
            Host.RunFrames(steps + 3);
        }

        public void Settle() => Host.RunFrames(120);

        public Vector2 ScreenOf(Vector3 world)
        {
            // Projects through the active camera at the current window size and drops the depth,
            // so the result is stale after any camera move or resize.
            var p = Camera.Active(F.Game.Engine)!.ProjectToScreen(world, new Vector2(F.Game.Engine.ScreenWidth, F.Game.Engine.ScreenHeight));
            return new Vector2(p.X, p.Y);
        }

        public SceneObject FirstPoint()
        {
            var points = new List<SceneObject>();
            F.Game.Engine.FindAllTagged(DeployDefender.PositionTag, points);
            return points[0];
        }

        public bool DeployPanelOpen => F.Game.Engine.FindFirst<DeployDefender>()!.PlayerDeployPanel.IsActiveSelf;
    }

    private static Level Start(int width = 1920, int height = 1080)
    {
        var f = LevelFixture.Start(2, 2);
        f.Game.Engine.ScreenWidth = width;
        f.Game.Engine.ScreenHeight = height;
        // Two frames run at the new window size before a test reads the camera or its Home view.
        f.Game.RunFrames(2);
        return new Level(f, f.Game.Engine.FindFirst<BattleCamera>()!);
    }

    /// <summary>An empty stretch of field, well away from the wall, the points and the battle screen's controls.</summary>
    private static Vector2 OpenGround(Level l) => l.ScreenOf(new Vector3(22f, 0f, -4f));

    [Fact]
    public void Nobody_touching_it_the_camera_keeps_the_pose_the_level_gave_it()
    {
        var l = Start();
        var spawn = l.F.Game.Find("Player spawns/Player spawn 2").Transform;

        l.Settle();

        // The comparison has no tolerance, so even a slight drift over the 120 idle frames fails.
        Assert.Equal(spawn.Position, l.Seen);
        Assert.Equal(spawn.Rotation, l.View.Transform.Rotation);
    }

    [Fact]
    public void The_wheel_zooms_in_and_out_within_its_limits()
    {
        var l = Start();
        float home = l.View.Home.Distance;

        l.Host.MovePointer(OpenGround(l).X, OpenGround(l).Y);
        l.Host.Input.Scroll(1f);
        l.Settle();
        // One notch takes about 12 percent off the distance: a home distance of 50 has to end
        // between 43.5 and 44.5.
        Assert.InRange(l.View.Target.Distance, home * 0.87f, home * 0.89f);
        Assert.True(Vector3.Distance(l.Seen, l.View.Home.Focus) < home * 0.9f, "the view came closer");

        // Forty notches ask for far more than the zoom allows, so the target has to stop at
        // MinZoom, which is a share of the home distance and not a length.
        for (int i = 0; i < 40; i++)
            l.Host.Input.Scroll(1f);
        l.Settle();
        Assert.Equal(home * l.View.MinZoom, l.View.Target.Distance, 3);

        for (int i = 0; i < 40; i++)
            l.Host.Input.Scroll(-1f);
        l.Settle();
        Assert.Equal(home * l.View.MaxZoom, l.View.Target.Distance, 3);
        // Checks the transform as well as the target: after settling, the camera really stands at
        // the limit distance from the point it looks at.
        Assert.Equal(home * l.View.MaxZoom, Vector3.Distance(l.Seen, l.View.Target.Focus), 2);
    }

    [Theory]
    [InlineData(Key.Equals, -1)]
    [InlineData(Key.KeypadPlus, -1)]
    [InlineData(Key.Minus, 1)]
    public void Holding_plus_comes_closer_and_minus_goes_back(Key key, int sign)
    {
        var l = Start();
        float home = l.View.Home.Distance;

        l.Host.PressKey(key);
        l.Host.RunFrames(30);
        l.Host.ReleaseKey(key);
        l.Settle();

        // Math.Sign gives 0 for an unchanged distance, so a key that does nothing fails in both
        // directions.
        Assert.Equal(sign, Math.Sign(l.View.Target.Distance - home));
    }

    [Fact]
    public void A_left_drag_on_open_ground_slides_the_view_and_deploys_nothing_while_a_still_tap_on_a_point_does()
    {
        var l = Start();
        var point = l.FirstPoint();
        var focus = l.View.Home.Focus;

        // A drag that starts on a deployment point is a gesture, not a tap on it.
        var onPoint = l.ScreenOf(point.Transform.Position);
        l.Drag(onPoint, onPoint + new Vector2(300f, -200f));
        l.Settle();
        Assert.False(l.DeployPanelOpen);
        Assert.NotEqual(focus, l.View.Target.Focus);

        // Returns to the start view so that the next drag is measured from the home focus, without
        // the slide of the first one.
        l.Host.TapKey(Key.Home);
        l.Settle();
        Assert.Equal(l.View.Home, l.View.Target);

        // Projected only after the reset, since the same ground lies at another pixel in the
        // dragged view.
        var start = OpenGround(l);
        l.Drag(start, start + new Vector2(-400f, 0f));
        l.Settle();
        Assert.False(l.DeployPanelOpen);
        // Dragging the ground to the left moves the view to the right of where it looked.
        Assert.True(Vector3.Dot(l.View.Target.Focus - focus, l.View.Home.FlatRight) > 1f);

        // The point is projected again because the drag has moved it on the screen; a click at the
        // old pixel would miss it.
        var at = l.ScreenOf(point.Transform.Position);
        l.Host.Click(at.X, at.Y);
        l.Host.RunFrames(3);
        Assert.True(l.DeployPanelOpen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void However_far_the_view_is_dragged_it_stays_within_its_slide_limit(int button)
    {
        var l = Start();
        // Six long drags in the same direction add up to more than the limit, for the left button
        // and for button 2 alike.
        for (int i = 0; i < 6; i++)
            l.Drag(new Vector2(300f, 300f), new Vector2(1600f, 900f), button);
        l.Settle();

        float slid = Vector3.Distance(l.View.Target.Focus, l.View.Home.Focus);
        // The limit is a radius around the home focus and not a range per axis. Asking for
        // equality also shows that the drags got as far as the limit.
        Assert.Equal(l.View.SlideLimit, slid, 3);
    }

    [Fact]
    public void A_right_drag_and_Q_and_E_turn_the_view_within_its_turn_limit()
    {
        var l = Start();
        float yaw = l.View.Home.Yaw;

        l.Drag(new Vector2(600f, 500f), new Vector2(900f, 500f), button: 1);
        l.Settle();
        // Dragging to the right raises the yaw, while holding E below lowers it.
        Assert.True(l.View.Target.Yaw > yaw + 10f, $"{l.View.Target.Yaw}");
        Assert.False(l.DeployPanelOpen);

        l.Host.PressKey(Key.E);
        // The hold is long enough to undo the drag and run into the lower end, Home.Yaw minus
        // TurnLimit.
        l.Host.RunFrames(600);
        l.Host.ReleaseKey(Key.E);
        l.Settle();
        Assert.Equal(yaw - l.View.TurnLimit, l.View.Target.Yaw, 3);

        l.Host.PressKey(Key.Q);
        l.Host.RunFrames(60);
        l.Host.ReleaseKey(Key.Q);
        l.Settle();
        // Q starts from the lower end where E left the view, so 60 frames have to add between 60
        // and 80 to that yaw.
        Assert.InRange(l.View.Target.Yaw, yaw - l.View.TurnLimit + 60f, yaw - l.View.TurnLimit + 80f);
    }

    [Fact]
    public void Home_and_a_double_click_on_the_ground_bring_the_start_view_back()
    {
        var l = Start();
        l.Host.PressKey(Key.W);
        l.Host.PressKey(Key.Q);
        l.Host.RunFrames(40);
        l.Host.ReleaseKey(Key.W);
        l.Host.ReleaseKey(Key.Q);
        l.Settle();
        // Makes sure the keys moved the view; otherwise the check after the Home key would pass
        // without a reset.
        Assert.NotEqual(l.View.Home, l.View.Target);

        l.Host.TapKey(Key.Home);
        l.Settle();
        Assert.Equal(l.View.Home, l.View.Target);
        Assert.True(Vector3.Distance(l.Seen, l.View.Home.ToPose().Position) < 1e-3f);

        l.Host.PressKey(Key.Right);
        l.Host.RunFrames(40);
        l.Host.ReleaseKey(Key.Right);
        l.Settle();
        var ground = OpenGround(l);
        l.Host.Click(ground.X, ground.Y);
        l.Host.Click(ground.X, ground.Y);
        l.Host.RunFrames(4);
        // Only four frames have run and Settle was not called, so the target itself has to return
        // at once, while the transform may still be on its way.
        Assert.Equal(l.View.Home, l.View.Target);
    }

    /// <summary>The same share of the screen dragged, or the same second of a key held, moves the view alike.</summary>
    [Fact]
    public void A_drag_and_a_held_key_move_the_view_alike_at_every_window_size_and_frame_rate()
    {
        // Gives drags as shares of the window and holds as seconds turned into frames. Half a
        // second is 30 frames at 60 per second, 15 at 30 and 72 at 144. Settle is not used here
        // because its fixed 120 frames would last a different time at each rate.
        OrbitPose Run(int width, int height, float frameTime)
        {
            var l = Start(width, height);
            l.Host.FrameTime = frameTime;
            l.Drag(new Vector2(width * 0.3f, height * 0.5f), new Vector2(width * 0.5f, height * 0.4f), button: 1);
            l.Drag(new Vector2(width * 0.7f, height * 0.6f), new Vector2(width * 0.55f, height * 0.6f), button: 2);
            l.Host.PressKey(Key.D);
            l.Host.RunFrames((int)MathF.Round(0.5f / frameTime));
            l.Host.ReleaseKey(Key.D);
            l.Host.RunFrames((int)MathF.Round(3f / frameTime));
            return l.View.Target;
        }

        var reference = Run(1920, 1080, 1f / 60f);
        // All the sizes are 16:9 like the reference, so only scale and frame rate differ.
        foreach (var (w, h, dt) in new[] { (1280, 720, 1f / 60f), (800, 450, 1f / 30f), (2560, 1440, 1f / 144f) })
        {
            var other = Run(w, h, dt);
            Assert.True(MathF.Abs(other.Yaw - reference.Yaw) < 0.5f && MathF.Abs(other.Pitch - reference.Pitch) < 0.5f
                && Vector3.Distance(other.Focus, reference.Focus) < 0.5f, $"{w}x{h} at {1 / dt:0} fps: {other} vs {reference}");
        }
    }

    [Fact]
    public void Under_the_pause_panel_neither_keys_nor_drags_move_the_view()
    {
        var l = Start();
        l.F.Game.Click("Pause button");

        l.Host.PressKey(Key.Q);
        l.Host.RunFrames(30);
        l.Host.ReleaseKey(Key.Q);
        l.Drag(new Vector2(300f, 800f), new Vector2(900f, 800f), button: 1);
        l.Settle();

        // Compares the target, which would show input that was taken in even if the picture had
        // not moved yet.
        Assert.Equal(l.View.Home, l.View.Target);
    }

    [Fact]
    public void While_the_briefing_is_open_the_arrow_keys_are_its_own_and_leave_the_view()
    {
        var l = Start();
        l.F.Game.Click("Mission button");
        // Confirms that the briefing is open, so the key press below really happens under it.
        Assert.True(l.F.Shows(l.F.Game.Find("Mission panel")));

        l.Host.PressKey(Key.Right);
        l.Host.RunFrames(30);
        l.Host.ReleaseKey(Key.Right);
        l.Settle();

        Assert.Equal(l.View.Home, l.View.Target);
    }

    [Fact]
    public void F2_hands_the_camera_to_the_views_and_back_to_the_player()
    {
        var l = Start();
        // CameraScript sits on the same object as BattleCamera, and F2 swaps which of the two is
        // enabled, so they do not both steer one transform.
        var views = l.View.Object.GetComponent<CameraScript>()!;
        var panels = l.F.Game.Find(TuningTools.PanelsName);
        Assert.False(views.Enabled || panels.IsActiveSelf);
        l.Host.TapKey(Key.Q);
        l.Settle();
        // Taken after the tap on Q has settled, so it holds a view the player chose, which closing
        // the panels has to restore.
        var before = l.Seen;

        l.F.Game.Tap(Key.F2);
        Assert.True(panels.IsActiveSelf && views.Enabled);
        Assert.False(l.View.Enabled);
        l.Host.RunSeconds(4f);
        var wall = views.CameraViews[0].Transform.Position;
        Assert.True(Vector3.Distance(l.Seen, wall) < 1f, $"{l.Seen} is not at the wall view {wall}");

        l.F.Game.Tap(Key.F2);
        Assert.False(panels.IsActiveSelf || views.Enabled);
        Assert.True(l.View.Enabled);
        l.Settle();
        Assert.True(Vector3.Distance(l.Seen, before) < 1e-3f, $"{l.Seen}: closing the panels gives the player back the view {before}");
        // Shows that the restored view is clearly apart from the wall view, so the check above
        // cannot pass on a camera that stayed there.
        Assert.True(Vector3.Distance(l.Seen, wall) > 1f);

        l.Host.TapKey(Key.Home);
        l.Settle();
        Assert.True(Vector3.Distance(l.Seen, l.View.Home.ToPose().Position) < 1e-3f);
    }
}
