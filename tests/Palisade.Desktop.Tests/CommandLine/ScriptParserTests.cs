/*
 * Checks the two halves of scripted input. ScriptParser.Parse turns the script's text into
 * commands sorted by frame, or into an error and no commands. ScriptPlayer then takes those
 * commands and hands them out as frames are asked for. The name passed to Parse is used as the
 * prefix of error messages; the text itself is given directly.
 */
using Palisade.Desktop.CommandLine;
using Palisade.Platform.Input;

namespace Palisade.Desktop.Tests.CommandLine;

public class ScriptParserTests
{
    [Fact]
    public void Commands_come_back_in_frame_order_with_comments_and_blank_lines_ignored()
    {
        // The line for frame 10 stands after one for frame 30, so the result must be sorted. The
        // two commands for frame 30 keep their order in the script, so the screenshot follows the
        // click. The lower-case "f11" shows that key names match whatever their case.
        const string script = """
            # open the menu, then play
            at 30 click 960 540   # the middle of the reference layout

            at 10 key f11
            at 30 screenshot shots/menu.png
            at 45 key Enter
            at 50 resize 1000 800
            """;

        var (commands, error) = ScriptParser.Parse(script, "play.txt");

        Assert.Null(error);
        Assert.Equal<ScriptCommand>(
            [
                new ScriptCommand.Tap(10, Key.F11),
                new ScriptCommand.Click(30, 960, 540),
                new ScriptCommand.Screenshot(30, "shots/menu.png"),
                new ScriptCommand.Tap(45, Key.Enter),
                new ScriptCommand.Resize(50, 1000, 800),
            ],
            commands);
    }

    [Fact]
    public void Gestures_come_back_with_their_button_points_notches_and_lengths()
    {
        // The button's name becomes its number, so "right" is 1. Coordinates and notches may have
        // fractions, and notches may be negative.
        var (commands, error) = ScriptParser.Parse("at 3 drag right 100 200 300.5 400 12\nat 4 scroll -1.5\nat 5 hold Equals 30", "g.txt");

        Assert.Null(error);
        Assert.Equal<ScriptCommand>(
            [
                new ScriptCommand.Drag(3, 1, 100, 200, 300.5f, 400, 12),
                new ScriptCommand.Scroll(4, -1.5f),
                new ScriptCommand.Hold(5, Key.Equals, 30),
            ],
            commands);
    }

    /// <summary>
    /// Line numbers start at 1 and count comments and blank lines, so the bad line after "# fine"
    /// is 2 and the one after two empty lines is 3. A wrong number of words gives the command's
    /// expected form, while a bad value in the right place is quoted back. The coordinate limits
    /// are inclusive: 1921 is the first whole X refused.
    /// </summary>
    [Theory]
    [InlineData("click 1 2", 1, "a command starts with 'at FRAME', not 'click'")]
    [InlineData("# fine\nat 0 key A", 2, "the frame must be a whole number of at least 1, not '0'")]
    [InlineData("at x key A", 1, "the frame must be a whole number of at least 1, not 'x'")]
    [InlineData("at 5", 1, "expected 'at FRAME COMMAND ...'")]
    [InlineData("at 5 clik 1 2", 1, "unknown command 'clik' (expected click, point, key, resize, move, screenshot, drag, scroll or hold)")]
    [InlineData("at 5 drag up 1 2 3 4 10", 1, "the drag's button is left, right or middle, not 'up'")]
    [InlineData("at 5 drag left 1 2 3 10", 1, "expected 'at FRAME drag left|right|middle X0 Y0 X1 Y1 FRAMES'")]
    [InlineData("at 5 drag left 1 2 3000 4 10", 1, "drag needs X from 0 to 1920 and Y from 0 to 1080, not '1 2 3000 4'")]
    [InlineData("at 5 drag middle 1 2 3 4 0", 1, "a gesture lasts 1 to 3600 frames, not '0'")]
    [InlineData("at 5 scroll 0", 1, "scroll needs a number of notches from -100 to 100 other than 0, not '0'")]
    [InlineData("at 5 scroll", 1, "expected 'at FRAME scroll NOTCHES'")]
    [InlineData("at 5 hold Q", 1, "expected 'at FRAME hold NAME FRAMES'")]
    [InlineData("at 5 hold Hyper 3", 1, "unknown key 'Hyper'")]
    [InlineData("at 5 resize 100 800", 1, "resize needs a width from 320 and a height from 180 up to 7680 pixels, not '100 800'")]
    [InlineData("at 5 resize 800", 1, "expected 'at FRAME resize WIDTH HEIGHT'")]
    [InlineData("at 5 click 1", 1, "expected 'at FRAME click X Y'")]
    [InlineData("at 5 click 1921 10", 1, "click needs X from 0 to 1920 and Y from 0 to 1080, not '1921 10'")]
    [InlineData("at 5 click 10 -1", 1, "click needs X from 0 to 1920 and Y from 0 to 1080, not '10 -1'")]
    [InlineData("\n\nat 5 key Hyper", 3, "unknown key 'Hyper'")]
    [InlineData("at 5 key A B", 1, "expected 'at FRAME key NAME'")]
    [InlineData("at 5 screenshot a.bmp", 1, "the screenshot file must end in .png, not 'a.bmp'")]
    public void A_bad_line_is_reported_with_its_number(string script, int line, string message)
    {
        var (commands, error) = ScriptParser.Parse(script, "s.txt");

        // One bad line leaves the list empty, not null and not holding the lines that did parse.
        Assert.Empty(commands);
        Assert.NotNull(error);
        // Only the start is compared, so the error may go on after this message.
        Assert.StartsWith($"s.txt:{line}: {message}", error);
    }

    [Fact]
    public void The_player_hands_out_each_frame_once_and_skips_passed_frames()
    {
        var (commands, _) = ScriptParser.Parse("at 2 key A\nat 2 key B\nat 4 key C\nat 9 key D", "s");
        var player = new ScriptPlayer(commands);

        Assert.Empty(player.TakeFrame(1));
        Assert.Equal([Key.A, Key.B], player.TakeFrame(2).Cast<ScriptCommand.Tap>().Select(k => k.Key));
        // Asking for frame 2 again gives nothing, so a command cannot be played twice.
        Assert.Empty(player.TakeFrame(2));
        // The jump from frame 2 to 9 drops the command for frame 4; it is not handed out late.
        Assert.Equal([Key.D], player.TakeFrame(9).Cast<ScriptCommand.Tap>().Select(k => k.Key));
    }
}
