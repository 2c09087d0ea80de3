/*
 * Checks how the advertisement options and the --dev flag are parsed, both when they are accepted
 * and when they are refused with a message.
 */
using Palisade.Desktop.CommandLine;

namespace Palisade.Desktop.Tests.CommandLine;

public class AdOptionTests
{
    [Theory]
    [InlineData("--ad-fill 0", 0.0, null, false)]
    [InlineData("--ad-fill 1 --ad-delay 0", 1.0, 0f, false)]
    [InlineData("--ad-fill=0.25 --ad-delay=2.5 --dev", 0.25, 2.5f, true)]
    public void The_ad_settings_are_read(string args, double fill, float? delay, bool dev)
    {
        var options = Assert.IsType<ParseResult.Run>(OptionParser.Parse(args.Split(' '))).Options;

        // A delay that is not given stays null, which keeps it apart from an explicit 0 as in the
        // second case.
        Assert.Equal((fill, delay, dev), (options.AdFill!.Value, options.AdDelay, options.Dev));
    }

    /// <summary>
    /// The values -0.1 and -1 start with a dash but still count as the option's value, so the
    /// message is about the range and not about a missing value.
    /// </summary>
    [Theory]
    [InlineData("--ad-fill 1.5", "--ad-fill needs a number from 0 to 1, not '1.5'")]
    [InlineData("--ad-fill -0.1", "--ad-fill needs a number from 0 to 1, not '-0.1'")]
    [InlineData("--ad-fill often", "--ad-fill needs a number from 0 to 1, not 'often'")]
    [InlineData("--ad-delay -1", "--ad-delay needs a number of seconds from 0 to 600, not '-1'")]
    [InlineData("--ad-delay 1e9", "--ad-delay needs a number of seconds from 0 to 600, not '1e9'")]
    [InlineData("--dev=yes", "--dev takes no value")]
    public void A_bad_ad_setting_names_itself(string args, string message) =>
        Assert.Equal(message, Assert.IsType<ParseResult.Error>(OptionParser.Parse(args.Split(' '))).Message);
}
