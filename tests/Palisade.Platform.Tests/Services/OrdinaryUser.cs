using System.Runtime.InteropServices;

namespace Palisade.Platform.Tests.Services;

/// <summary>
/// Runs code on a thread whose file access the kernel checks against the permission bits, as it does for an ordinary
/// user. Root (as in CI) normally bypasses them; the thread drops the capabilities that allow that from its own
/// effective set, which touches no other thread and ends with the thread. Without those capabilities to begin with
/// (an ordinary user) nothing needs dropping.
/// </summary>
internal static partial class OrdinaryUser
{
    private const uint CapabilityVersion3 = 0x20080522;
    // CAP_DAC_OVERRIDE, CAP_DAC_READ_SEARCH and CAP_FOWNER: what lets root ignore permission bits.
    private const uint FileOverrides = (1u << 1) | (1u << 2) | (1u << 3);

    public static T Run<T>(Func<T> work)
    {
        T result = default!;
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            try
            {
                DropFileOverrides();
                result = work();
            }
            catch (Exception ex)
            {
                fault = ex;
            }
        });
        thread.Start();
        thread.Join();
        if (fault is not null)
            throw new InvalidOperationException("the work failed on the ordinary-user thread", fault);
        return result;
    }

    /// <summary>Takes away every write permission of a file or folder (read and, for folders, search stay).</summary>
    public static void MakeReadOnly(string path)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("permission bits are a Unix matter");
        var readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        if (Directory.Exists(path))
            readOnly |= UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(path, readOnly);
    }

    /// <summary>Gives the owner write permission back, so the temp folder can be deleted.</summary>
    public static void MakeWritable(string path)
    {
        if (OperatingSystem.IsWindows() || !Path.Exists(path))
            return;
        File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
    }

    private static void DropFileOverrides()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var header = new CapHeader { Version = CapabilityVersion3, Pid = 0 };
        var data = new CapData[2];
        if (CapGet(ref header, data) != 0)
            throw new InvalidOperationException($"capget failed with errno {Marshal.GetLastPInvokeError()}");
        if ((data[0].Effective & FileOverrides) == 0)
            return;
        data[0].Effective &= ~FileOverrides;
        if (CapSet(ref header, data) != 0)
            throw new InvalidOperationException($"capset failed with errno {Marshal.GetLastPInvokeError()}");
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapHeader
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapData
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }

    [LibraryImport("libc", EntryPoint = "capget", SetLastError = true)]
    private static partial int CapGet(ref CapHeader header, [In, Out] CapData[] data);

    [LibraryImport("libc", EntryPoint = "capset", SetLastError = true)]
    private static partial int CapSet(ref CapHeader header, [In, Out] CapData[] data);
}
