using System.Runtime.InteropServices;

namespace Palisade.Platform.Services;

/// <summary>
/// The absolute path a path really leads to, with every symbolic link along it followed and every "." and ".."
/// taken away, as the system resolves it when the file is opened. Comparing real paths is what tells whether a file
/// lies inside a folder; comparing the names as written is not, since a link inside the folder may point anywhere.
/// </summary>
public static partial class RealPath
{
    /// <summary>The real path, or null when some part of it does not exist or cannot be followed.</summary>
    public static unsafe string? Of(string path)
    {
        if (!OperatingSystem.IsLinux())
            return File.Exists(path) || Directory.Exists(path) ? Path.GetFullPath(path) : null;
        byte* resolved = Resolve(path, null);
        if (resolved is null)
            return null;
        try
        {
            return Marshal.PtrToStringUTF8((nint)resolved);
        }
        finally
        {
            // The system allocated it with malloc, which the runtime's native free releases.
            NativeMemory.Free(resolved);
        }
    }

    /// <summary>True when <paramref name="realPath"/> is <paramref name="realFolder"/> itself or lies anywhere below it.</summary>
    public static bool IsWithin(string realPath, string realFolder) =>
        realPath == realFolder
        || realPath.StartsWith(realFolder.EndsWith('/') ? realFolder : realFolder + "/", StringComparison.Ordinal);

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial byte* Resolve(string path, byte* resolved);
}
