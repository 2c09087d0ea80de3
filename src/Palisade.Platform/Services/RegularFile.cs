using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Palisade.Platform.Services;

/// <summary>
/// Tells a regular file from everything else a path can name once its links are followed: a folder, a device such as
/// /dev/zero (endless), a named pipe (which blocks whoever opens it until a writer comes) or a socket. The runtime's
/// file information calls all of those but folders plain files, so the type is asked of the system itself.
/// </summary>
public static partial class RegularFile
{
    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const uint TypeWanted = 0x0001;
    private const int TypeBits = 0xF000;
    private const int Regular = 0x8000;
    private const int Folder = 0x4000;
    private const int NoEntry = 2;
    private const int Denied = 13;
    private const int NotAFolder = 20;

    /// <summary>Null when <paramref name="path"/> names a regular file (links followed), else why it is none ("it is a folder").</summary>
    public static string? Problem(string path)
    {
        if (!OperatingSystem.IsLinux())
            return File.Exists(path) ? null : Directory.Exists(path) ? "it is a folder" : "no such file";
        var status = default(Status);
        return Statx(CurrentFolder, path, 0, TypeWanted, ref status) == 0 ? Describe(status.Mode) : Failure();
    }

    /// <summary>As <see cref="Problem(string)"/>, for a file already opened: what was opened is what is judged.</summary>
    public static string? Problem(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var status = default(Status);
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Statx((int)handle.DangerousGetHandle(), "", EmptyPath, TypeWanted, ref status) == 0 ? Describe(status.Mode) : Failure();
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    private static string? Describe(ushort mode) => (mode & TypeBits) switch
    {
        Regular => null,
        Folder => "it is a folder",
        _ => "it is not a regular file (a device, a pipe or a socket)",
    };

    private static string Failure() => Marshal.GetLastPInvokeError() switch
    {
        NoEntry or NotAFolder => "no such file",
        Denied => "permission denied",
        int code => $"it cannot be examined (error {code})",
    };

    // The extended status's layout is the same on every Linux architecture, unlike the classic one's.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(28)]
        public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref Status status);
}
