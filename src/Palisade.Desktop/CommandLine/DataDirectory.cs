namespace Palisade.Desktop.CommandLine;

/// <summary>Where preferences and logs live when no --data-dir is given: the XDG data directory, as desktop programs on Linux use.</summary>
internal static class DataDirectory
{
    public const string AppFolder = "Palisade";

    public static string Resolve(string? fromCommandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(fromCommandLine))
            return Path.GetFullPath(fromCommandLine);
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolder);
        string home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
