using System.Diagnostics;

namespace Palisade.Desktop.Text;

/// <summary>
/// Finds a TrueType font on this machine: first by asking fontconfig (an argument list, never a shell), then by
/// looking in the usual font folders for a few well-known sans faces, then for any .ttf at all.
/// </summary>
internal static class FontLocator
{
    private static readonly TimeSpan _fcMatchTimeout = TimeSpan.FromSeconds(3);

    private static readonly string[] _preferredFiles =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf",
    ];

    private static readonly string[] _monospaceFiles = ["DejaVuSansMono.ttf", "LiberationMono-Regular.ttf", "NotoSansMono-Regular.ttf", "FreeMono.ttf"];

    /// <summary>The path of a readable font file, or null when the machine has none.</summary>
    public static string? Find() => FromFontconfig("DejaVu Sans:style=Book") ?? FromFolders(DefaultFolders());

    /// <summary>A fixed-width face for the frame-time overlay's columns, or null when there is none.</summary>
    public static string? FindMonospace()
    {
        string? path = FromFontconfig("DejaVu Sans Mono:style=Book");
        if (path is not null && _monospaceFiles.Contains(Path.GetFileName(path), StringComparer.OrdinalIgnoreCase))
            return path;
        string? found = FromFolders(DefaultFolders(), _monospaceFiles);
        return found is not null && _monospaceFiles.Contains(Path.GetFileName(found), StringComparer.OrdinalIgnoreCase) ? found : null;
    }

    public static IReadOnlyList<string> DefaultFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Windows and macOS have no fontconfig: their own font folders come after the Linux ones (Arial is there on both).
        string windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        return
        [
            "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts", "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts"),
            .. string.IsNullOrEmpty(windowsFonts) ? Array.Empty<string>() : [windowsFonts],
            "/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library", "Fonts"),
        ];
    }

    /// <summary>The best font in <paramref name="folders"/>: a preferred face in the earliest folder, else the first .ttf by name.</summary>
    public static string? FromFolders(IEnumerable<string> folders) => FromFolders(folders, _preferredFiles);

    private static string? FromFolders(IEnumerable<string> folders, string[] preferredFiles)
    {
        var all = new List<string>();
        foreach (string folder in folders)
        {
            if (!Directory.Exists(folder))
                continue;
            try
            {
                var files = Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
                foreach (string preferred in preferredFiles)
                {
                    string? hit = files.FirstOrDefault(f => string.Equals(Path.GetFileName(f), preferred, StringComparison.OrdinalIgnoreCase));
                    if (hit is not null)
                        return hit;
                }

                all.AddRange(files);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder we may not read is no font folder for us.
            }
        }

        return all.FirstOrDefault();
    }

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(_fcMatchTimeout))
            {
                process.Kill();
                return null;
            }

            string path = output.Result.Trim();
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
