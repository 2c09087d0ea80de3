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

    /// <summary>
    /// Resolves the data directory into <paramref name="path"/> and creates it. Returns null when it is there, or the
    /// reason it cannot be created (a file in its way, a folder that may not be written); never throws.
    /// </summary>
    public static string? TryResolve(string? overridePath, out string path) =>
        TryResolve(overridePath, Environment.GetEnvironmentVariable, out path);

    internal static string? TryResolve(string? overridePath, Func<string, string?> environment, out string path)
    {
        path = string.IsNullOrWhiteSpace(overridePath) ? DefaultPath(environment) : overridePath;
        try
        {
            path = Resolve(overridePath, environment);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileInTheWay(path) is { } file ? $"{file} is a file, not a folder" : ex.Message.TrimEnd('.');
        }
    }

    // The runtime reports a file among the path's folders as a missing path; the player is better told which file.
    private static string? FileInTheWay(string path)
    {
        try
        {
            for (string? at = Path.GetFullPath(path); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
            {
                if (File.Exists(at))
                    return at;
                if (Directory.Exists(at))
                    return null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
        return null;
    }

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
