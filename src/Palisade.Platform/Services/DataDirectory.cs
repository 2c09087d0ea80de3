namespace Palisade.Platform.Services;

/// <summary>
/// Where the game keeps its preferences and its log: an explicit folder when one is given (the desktop's
/// <c>--data-dir</c>), else <c>$XDG_DATA_HOME/palisade</c>, else <c>~/.local/share/palisade</c>.
/// </summary>
public static class DataDirectory
{
    private const string FolderName = "palisade";

    /// <summary>Resolves the data directory and creates it. Call once at start-up, on any thread.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        string path = Path.GetFullPath(string.IsNullOrWhiteSpace(overridePath) ? DefaultPath(environment) : overridePath);
        Directory.CreateDirectory(path);
        return path;
    }

    private static string DefaultPath(Func<string, string?> environment)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, FolderName);

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
