using System.Runtime.InteropServices;

namespace Palisade.Benchmarks.Battle;

/// <summary>
/// The calling thread's processor time, forced switches off the processor and page faults so far, from Linux's
/// per-thread clock and resource usage; elsewhere (-1, 0, 0), and the slow-frame report leaves them out.
/// </summary>
internal static class ThreadUsage
{
    private const int OwnThread = 1;
    private const int ThreadClock = 3;

    public static (double CpuMs, long Switches, long Faults) Read()
    {
        // The resource usage's own processor times move in scheduler ticks; the thread's clock is exact.
        if (!OperatingSystem.IsLinux() || getrusage(OwnThread, out var usage) != 0 || clock_gettime(ThreadClock, out var cpu) != 0)
            return (-1, 0, 0);
        return (cpu.Seconds * 1e3 + cpu.Nanoseconds / 1e6, usage.InvoluntarySwitches, usage.MinorFaults + usage.MajorFaults);
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int getrusage(int who, out Usage usage);

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out Time time);

    [StructLayout(LayoutKind.Sequential)]
    private struct Time
    {
        public long Seconds;
        public long Nanoseconds;
    }

    // struct rusage of 64-bit Linux: two timevals, then fourteen longs.
    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        public long MaxResident;
        public long SharedMemory;
        public long UnsharedData;
        public long UnsharedStack;
        public long MinorFaults;
        public long MajorFaults;
        public long Swaps;
        public long BlocksIn;
        public long BlocksOut;
        public long MessagesSent;
        public long MessagesReceived;
        public long Signals;
        public long VoluntarySwitches;
        public long InvoluntarySwitches;
    }
}
