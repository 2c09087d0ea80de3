/*
 * Opens the F2 panels in a loaded level at three window sizes and compares the boxes they draw
 * with the battle controls' screen rectangles. The size is set and two frames run before F2 is
 * tapped, and two more frames let the panels draw before their commands are read.
 */
using Palisade.Game.Content.Scenes;
using Palisade.Game.Tests.Progress;
using Palisade.Platform.Input;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Cameras;

/// <summary>The developer panels behind F2, laid out by a real GUI pass over the real battle screen.</summary>
public sealed class TuningPanelsTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_panels_leave_the_battle_controls_uncovered(int width, int height)
    {
        var f = LevelFixture.Start(2, 2);
        f.Game.Engine.ScreenWidth = width;
        f.Game.Engine.ScreenHeight = height;
        f.Game.RunFrames(2);
        f.Game.Tap(Key.F2);
        f.Game.RunFrames(2);

        var ui = f.Game.Engine.GetSystem<UiSystem>()!;
        var boxes = f.Game.Engine.GetSystem<GuiSystem>()!.Commands.Where(c => c.Kind == GuiCommandKind.Box).Select(c => c.Rect).ToList();
        // An empty list would make the overlap and window checks pass unseen.
        Assert.Equal(3, boxes.Count);
        foreach (string name in (string[])["Coin box", "Store button", "Pause button", "Mission button", GamePlayHud.SpeedButtonName])
        {
            var control = ui.GetScreenRect(f.Game.Find(name))!.Value;
            foreach (var box in boxes)
                Assert.False(Overlap(box, control), $"the panel {box} covers the {name} {control} at {width}x{height}");
        }
        foreach (var box in boxes)
            Assert.True(box.X >= 0 && box.Y >= 0 && box.Right <= width && box.Bottom <= height, $"the panel {box} leaves the {width}x{height} window");
    }

    /// <summary>
    /// Strict comparisons let a panel touch a control's edge without counting as covering it.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
