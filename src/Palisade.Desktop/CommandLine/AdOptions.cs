using System.Globalization;

namespace Palisade.Desktop.CommandLine;

/// <summary>The command line's ad settings: how often the stand-in networks fill, how long they take, development units.</summary>
internal static class AdOptions
{
    public const string Fill = "--ad-fill";
    public const string Delay = "--ad-delay";
    public const string Dev = "--dev";

    /// <summary>The longest load delay accepted, so a typing slip cannot make every ad wait for hours.</summary>
    private const double LongestDelay = 600;

    public static IEnumerable<string> Valued => [Fill, Delay];

    /// <summary>Applies one of the valued ad options; null when <paramref name="name"/> is none of them.</summary>
    public static (DesktopOptions Options, string? Error)? Apply(DesktopOptions options, string name, string value)
    {
        if (name == Fill)
        {
            return Number(value) is { } fill and >= 0 and <= 1
                ? (options with { AdFill = fill }, null)
                : (options, $"{Fill} needs a number from 0 to 1, not '{value}'");
        }
        if (name == Delay)
        {
            return Number(value) is { } delay and >= 0 and <= LongestDelay
                ? (options with { AdDelay = (float)delay }, null)
                : (options, $"{Delay} needs a number of seconds from 0 to {LongestDelay}, not '{value}'");
        }
        return null;
    }

    private static double? Number(string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double number) ? number : null;
}
