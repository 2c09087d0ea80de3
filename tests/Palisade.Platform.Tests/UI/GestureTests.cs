using System.Numerics;
using Palisade.Platform.Input;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;
using static Palisade.Platform.Tests.UI.UiFixture;

namespace Palisade.Platform.Tests.UI;

/// <summary>Records every frame's tap that the widgets left to the game.</summary>
public sealed class SceneTapReader : Component
{
    public readonly List<Vector2> Taps = [];

    protected internal override void OnFrame()
    {
        if (Engine.GetSystem<UiSystem>()!.UnclaimedTap is { } tap)
            Taps.Add(tap.Screen);
    }
}

/// <summary>A press that moves past the drag threshold is a gesture: no tap on the scene and no click of a button.</summary>
public class GestureTests
{
    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in a frame and back if asked, and lets go.</summary>
    private static void PressMoveRelease(HeadlessHost host, Vector2 from, Vector2 to, bool comeBack = false)
    {
        host.PointerDown(from.X, from.Y);
        host.MovePointer(to.X, to.Y);
        if (comeBack)
            host.MovePointer(from.X, from.Y);
        host.PointerUp();
        host.RunFrames(6);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(10f, true)]
    [InlineData(20f, false)]
    [InlineData(300f, false)]
    public void A_press_on_open_ground_is_a_tap_only_when_it_does_not_move_past_the_threshold(float moved, bool tap)
    {
        SceneTapReader reader = null!;
        var host = Host(e => reader = e.CreateObject("Battle").AddComponent<SceneTapReader>());

        PressMoveRelease(host, new Vector2(900, 500), new Vector2(900 + moved, 500));

        Assert.Equal(tap ? 1 : 0, reader.Taps.Count);
    }

    [Fact]
    public void A_drag_that_leaves_a_button_and_comes_back_does_not_click_it_while_a_still_press_does()
    {
        ClickCounter counter = null!;
        SceneTapReader reader = null!;
        var host = Host(e =>
        {
            counter = Button(Canvas(e, "Hud"), "Button", 800, 400, 300, 300);
            reader = e.CreateObject("Battle").AddComponent<SceneTapReader>();
        });

        PressMoveRelease(host, new Vector2(950, 550), new Vector2(1400, 550), comeBack: true);
        Assert.Equal(0, counter.Count);

        host.ClickAndRun(950, 550);
        Assert.Equal(1, counter.Count);
        Assert.Empty(reader.Taps);
    }

    /// <summary>The threshold is a share of the screen: the same drag in reference pixels counts alike at any size.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    [InlineData(3840, 2160)]
    public void The_drag_threshold_is_measured_in_the_reference_layout(int width, int height)
    {
        var host = Host(_ => { });
        host.Engine.ScreenWidth = width;
        host.Engine.ScreenHeight = height;
        float scale = width / 1920f;
        var input = host.InputState;

        host.PointerDown(100 * scale, 100 * scale);
        host.MovePointer((100 + InputState.DragThreshold - 2) * scale, 100 * scale);
        host.RunFrames(2);
        Assert.False(input.IsDragging(0));
        host.MovePointer((100 + InputState.DragThreshold + 2) * scale, 100 * scale);
        host.RunFrames(1);
        Assert.True(input.IsDragging(0));
        host.PointerUp();
        host.RunFrames(1);
        Assert.False(input.GetPointerTap(0));
        host.RunFrames(1);
        Assert.False(input.IsDragging(0));
    }
}
