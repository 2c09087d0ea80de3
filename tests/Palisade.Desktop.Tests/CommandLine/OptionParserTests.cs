/*
 * Pins down how the command line becomes either options to run with, a request for help or the
 * version, or an error with its exact message. Tests hand OptionParser.Parse an argument array,
 * assert which ParseResult type comes back, then look inside it. The theories write their command
 * line as one string and split it at spaces, so a value containing a space has to be tested with
 * an explicit array. No test opens a window or touches the files it names.
 */
using Palisade.Desktop.CommandLine;

namespace Palisade.Desktop.Tests.CommandLine;

public class OptionParserTests
{
    [Fact]
    public void Every_option_is_read_into_its_field()
    {
        // Two values here test more than their field: -7 must be read as the seed although it
        // starts with a dash, and the .WAV ending must pass in capitals.
        var result = OptionParser.Parse([
            "--data-dir", "/tmp/d", "--scene", "MainMenu", "--level", "3", "--seed", "-7", "--frames", "120",
            "--screenshot", "out/last.png", "--fixed-dt", "--script", "play.txt", "--feed-host", "https://feed.example/x",
            "--record-audio", "out/mix.WAV", "--bench-scenes",
        ]);

        // IsType demands exactly this result type and returns it cast, so an Error or Help result
        // fails here before any field is read.
        var options = Assert.IsType<ParseResult.Run>(result).Options;
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal("MainMenu", options.Scene);
        Assert.Equal(3, options.Level);
        Assert.Equal(-7, options.Seed);
        Assert.Equal(120, options.Frames);
        Assert.Equal("out/last.png", options.Screenshot);
        Assert.True(options.FixedDt);
        // The one switch checked for staying off: --headless can't join this command line, because
        // --screenshot and --bench-scenes both refuse it.
        Assert.False(options.Headless);
        Assert.Equal("play.txt", options.Script);
        Assert.Equal(new Uri("https://feed.example/x"), options.FeedHost);
        Assert.Equal("out/mix.WAV", options.RecordAudio);
        Assert.True(options.BenchScenes);
    }

    [Fact]
    public void The_level_benchmark_takes_its_level_the_frames_to_measure_a_seed_and_a_screenshot()
    {
        // These are options that --bench-level accepts beside it; the ones it refuses are in the
        // error table at the end of the class.
        var options = Assert.IsType<ParseResult.Run>(OptionParser.Parse(
            ["--bench-level", "10", "--frames", "300", "--seed", "5", "--screenshot", "crowd.png", "--data-dir", "/tmp/d"])).Options;

        Assert.Equal(10, options.BenchLevel);
        Assert.Equal(300, options.Frames);
        Assert.Equal(5, options.Seed);
        Assert.Equal("crowd.png", options.Screenshot);
        // The benchmark's level has a field of its own, and Level stays null so that the two can
        // be told apart.
        Assert.Null(options.Level);
    }

    [Fact]
    public void No_arguments_run_with_defaults()
    {
        var options = Assert.IsType<ParseResult.Run>(OptionParser.Parse([])).Options;
        // Two separate instances are compared, so this relies on DesktopOptions having value
        // equality. It also ties the parser to the class's own defaults: a default set only in the
        // parser would fail here.
        Assert.Equal(new DesktopOptions(), options);
    }

    [Fact]
    public void A_value_may_follow_an_equals_sign()
    {
        // Each array element is one argument, so the space in "Battle Field" belongs to the value
        // and doesn't start a new argument.
        var options = Assert.IsType<ParseResult.Run>(OptionParser.Parse(["--frames=5", "--scene=Battle Field"])).Options;
        Assert.Equal(5, options.Frames);
        Assert.Equal("Battle Field", options.Scene);
    }

    /// <summary>
    /// The second case puts a valid option first: the parser must not settle for a Run result
    /// before it has seen --help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--frames 3 --help")]
    public void Help_wins_wherever_it_stands(string args) =>
        Assert.IsType<ParseResult.Help>(OptionParser.Parse(args.Split(' ')));

    /// <summary>
    /// With options on both sides, neither what came before --version nor what follows it may turn
    /// the result into a Run.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--headless --version --frames 3")]
    public void Version_wins_over_the_options_around_it(string args) =>
        Assert.IsType<ParseResult.Version>(OptionParser.Parse(args.Split(' ')));

    /// <summary>
    /// The messages are compared whole, so rewording one in the parser means changing its rows
    /// here. The rows cover unknown names, missing or unwanted values, ranges, repeats and options
    /// that exclude each other. A number too large for an int, such as 99999999999, gets the same
    /// message as text that is no number, quoting what was typed. "--frames -3" takes -3 as a value
    /// and rejects its range, while "--frames --fixed-dt" counts as a missing value. A repeated
    /// option is an error; the last one doesn't win.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --fixed-dt", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames -3", "--frames needs a whole number of at least 1, not '-3'")]
    [InlineData("--frames 1.5", "--frames needs a whole number of at least 1, not '1.5'")]
    [InlineData("--level x", "--level needs a level from 1 to 10, not 'x'")]
    [InlineData("--level 0", "--level needs a level from 1 to 10, not '0'")]
    [InlineData("--level 11", "--level needs a level from 1 to 10, not '11'")]
    [InlineData("--level -1", "--level needs a level from 1 to 10, not '-1'")]
    [InlineData("--level 99999999999", "--level needs a level from 1 to 10, not '99999999999'")]
    [InlineData("--seed 99999999999", "--seed needs a whole number, not '99999999999'")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--fixed-dt=yes", "--fixed-dt takes no value")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png, not 'shot.jpg'")]
    [InlineData("--feed-host ftp://x", "--feed-host needs an http or https address, not 'ftp://x'")]
    [InlineData("--feed-host not-a-url", "--feed-host needs an http or https address, not 'not-a-url'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window and cannot be used with --headless")]
    [InlineData("--headless --bench-primitives 10", "--bench-primitives needs a window and cannot be used with --headless")]
    [InlineData("--record-audio mix.mp3", "--record-audio needs a file name ending in .wav, not 'mix.mp3'")]
    [InlineData("--headless --bench-scenes", "--bench-scenes needs a window and cannot be used with --headless")]
    [InlineData("--bench-level 0", "--bench-level needs a level from 1 to 10, not '0'")]
    [InlineData("--bench-level 11", "--bench-level needs a level from 1 to 10, not '11'")]
    [InlineData("--bench-level 10 --headless", "--bench-level plays its own level at the game's own pace and cannot be used with --headless")]
    [InlineData("--bench-level 10 --level 3", "--bench-level plays its own level at the game's own pace and cannot be used with --level")]
    [InlineData("--bench-level 10 --scene MainMenu", "--bench-level plays its own level at the game's own pace and cannot be used with --scene")]
    [InlineData("--bench-level 10 --fixed-dt", "--bench-level plays its own level at the game's own pace and cannot be used with --fixed-dt")]
    [InlineData("--bench-level 10 --script play.txt", "--bench-level plays its own level at the game's own pace and cannot be used with --script")]
    [InlineData("--bench-level 10 --bench-primitives 5", "--bench-level plays its own level at the game's own pace and cannot be used with --bench-primitives")]
    public void Bad_command_lines_say_what_is_wrong(string args, string message) =>
        Assert.Equal(message, Assert.IsType<ParseResult.Error>(OptionParser.Parse(args.Split(' '))).Message);
}
