using System.Globalization;

namespace Palisade.Platform.Services;

/// <summary>Moves a damaged database, with its WAL and shared-memory files, aside under a timestamped name.</summary>
internal static class DamagedFile
{
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    /// <summary>Renames the file and its companions; returns the new name of the main file, or null if absent.</summary>
    public static string? MoveAside(string path, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string suffix = FreeSuffix(path, stamp);
        string? moved = null;
        foreach (string companion in Companions)
        {
            string source = path + companion;
            if (!File.Exists(source))
                continue;
            string target = source + suffix;
            File.Move(source, target);
            if (companion.Length == 0)
                moved = target;
        }
        return moved;
    }

    // Two failures within one second must not collide with the copy kept from the first.
    private static string FreeSuffix(string path, string stamp)
    {
        for (int attempt = 0; ; attempt++)
        {
            string suffix = attempt == 0 ? $".damaged-{stamp}" : $".damaged-{stamp}-{attempt}";
            if (Companions.All(c => !File.Exists(path + c + suffix)))
                return suffix;
        }
    }
}
