using System.Diagnostics;

namespace Palisade.Desktop.Runtime;

/// <summary>Time since the process started, as the operating system counts it, so runtime start-up is included.</summary>
internal static class StartupClock
{
    public static double MillisecondsSinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
