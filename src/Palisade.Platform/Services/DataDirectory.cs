namespace Palisade.Platform.Services;

/// <summary>
/// Where the game keeps its preferences and its log: an explicit folder when one is given (the desktop's
/// <c>--data-dir</c>), else the per-user data folder each desktop family keeps for its applications: on Linux
/// <c>$XDG_DATA_HOME/palisade</c>, else <c>~/.local/share/palisade</c>; on Windows <c>%APPDATA%\Palisade</c>; on macOS
/// <c>~/Library/Application Support/Palisade</c>.
/// </summary>
public static class DataDirectory
{
    private const string FolderName = "palisade";

    /// <summary>Windows and macOS name an application's folder as the application is called, capital included.</summary>
    private const string TitleFolderName = "Palisade";

    /// <summary>The desktop family this process runs on.</summary>
    public static DesktopFamily CurrentFamily =>
        OperatingSystem.IsWindows() ? DesktopFamily.Windows : OperatingSystem.IsMacOS() ? DesktopFamily.MacOS : DesktopFamily.Linux;

    /// <summary>Resolves the data directory and creates it. Call once at start-up, on any thread.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Resolves the data directory into <paramref name="path"/> and creates it. Returns null when it is there, or the
    /// reason it cannot be created (a file in its way, a folder that may not be written); never throws.
    /// </summary>
    public static string? TryResolve(string? overridePath, out string path) =>
        TryResolve(overridePath, Environment.GetEnvironmentVariable, out path);

    internal static string? TryResolve(string? overridePath, Func<string, string?> environment, out string path) =>
        TryResolve(overridePath, environment, CurrentFamily, out path);

    internal static string? TryResolve(string? overridePath, Func<string, string?> environment, DesktopFamily family, out string path)
    {
        path = string.IsNullOrWhiteSpace(overridePath) ? DefaultPath(environment, family) : overridePath;
        try
        {
            path = Resolve(overridePath, environment, family);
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

    internal static string Resolve(string? overridePath, Func<string, string?> environment) =>
        Resolve(overridePath, environment, CurrentFamily);

    internal static string Resolve(string? overridePath, Func<string, string?> environment, DesktopFamily family)
    {
        string path = Path.GetFullPath(string.IsNullOrWhiteSpace(overridePath) ? DefaultPath(environment, family) : overridePath);
        Directory.CreateDirectory(path);
        return path;
    }

    private static string DefaultPath(Func<string, string?> environment, DesktopFamily family)
    {
        switch (family)
        {
            case DesktopFamily.Windows:
                string? appData = environment("APPDATA");
                if (string.IsNullOrEmpty(appData) || !Path.IsPathRooted(appData))
                    appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(string.IsNullOrEmpty(appData) ? Home(environment) : appData, TitleFolderName);
            case DesktopFamily.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", TitleFolderName);
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, FolderName);
        return Path.Combine(Home(environment), ".local", "share", FolderName);
    }

    private static string Home(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Path.GetTempPath();
        return home;
    }
}
