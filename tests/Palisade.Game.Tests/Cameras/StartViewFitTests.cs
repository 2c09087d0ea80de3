/*
 * Opens a battle at a given window size and checks that the active camera projects each deployment
 * point inside the window. Opened sets the size before the battle starts, while the resize test
 * changes it afterwards and waits a second. Both routes end in AllInView, which works on whichever
 * camera is active.
 */
using System.Numerics;
using Palisade.Game.Battle.Deployment;
using Palisade.Game.Tests.Battle.Content;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Cameras;

/// <summary>The battle's start view shows every deployment point on windows of every shape from 4:5 to 21:9.</summary>
public sealed class StartViewFitTests
{
    [Theory]
    [InlineData(800, 1000)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(2520, 1080)]
    public void Every_deployment_point_is_in_the_start_view(int width, int height)
    {
        using var battle = Opened(2, width, height);
        AllInView(battle, width, height);
    }

    [Theory]
    [InlineData(800, 1000)]
    [InlineData(2520, 1080)]
    public void The_tutorial_camera_of_a_first_visit_to_level_1_shows_every_point_too(int width, int height)
    {
        using var battle = Opened(1, width, height);

        // Proves that the tutorial camera is the active one, since AllInView would just as well
        // accept another camera.
        Assert.Equal(Palisade.Game.Content.Scenes.ControlsTutorialScreen.CameraName, Camera.Active(battle.Engine)!.Object.Name);
        AllInView(battle, width, height);
    }

    [Fact]
    public void A_window_turned_narrow_after_the_battle_opened_gets_a_start_view_that_shows_every_point()
    {
        // Starts at the host's own window size, so the later change is a real resize of a running
        // battle.
        using var battle = new BattleDriver().Start(2);
        battle.Host.RunFrames(2);

        battle.Engine.ScreenWidth = 800;
        battle.Engine.ScreenHeight = 1000;
        battle.Host.RunSeconds(1f);

        AllInView(battle, 800, 1000);
    }

    /// <summary>The level's battle opened on a window of the given size.</summary>
    private static BattleDriver Opened(int level, int width, int height)
    {
        var battle = new BattleDriver();
        // The size has to be in place before Start, so that the battle opens on this window and is
        // not resized afterwards.
        battle.Engine.ScreenWidth = width;
        battle.Engine.ScreenHeight = height;
        battle.Start(level);
        battle.Host.RunFrames(2);
        return battle;
    }

    private static void AllInView(BattleDriver battle, int width, int height)
    {
        var screen = new Vector2(width, height);
        var camera = Camera.Active(battle.Engine)!;
        var points = new List<SceneObject>();
        battle.Engine.FindAllTagged(DeployDefender.PositionTag, points);
        // Without this count an empty list would skip the loop and pass.
        Assert.Equal(6, points.Count);
        foreach (var point in points)
        {
            var at = camera.ProjectToScreen(point.Transform.Position, screen);
            // A depth above zero means in front of the camera; a point behind it could still
            // project to pixels inside the window. The window's edges count as inside.
            Assert.True(at.Z > 0f && at.X >= 0f && at.X <= width && at.Y >= 0f && at.Y <= height,
                $"{point.Name} is at {at.X:0},{at.Y:0} on a {width}x{height} window");
        }
    }
}
