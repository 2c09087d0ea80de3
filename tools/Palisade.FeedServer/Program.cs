/*
 * Turns the command line into one of two jobs: painting the sample thumbnails and quitting, or
 * running a FeedHost until a signal completes the task awaited below. Options are read left to
 * right into an immutable record, a later one replacing an earlier. The exit code is 0 after a
 * normal end, 1 when the server fails with an I/O error, and 2 for arguments it cannot use.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Palisade.FeedServer;
using Palisade.Platform.Services;

// Serves a folder of feeds on 127.0.0.1 until stopped (Ctrl+C), or paints the sample thumbnails into a folder.
const string Usage = """
    Usage: Palisade.FeedServer [--port N] [--root DIR]
           Palisade.FeedServer --paint-thumbnails DIR
      --port N                 port on 127.0.0.1 (default 8085; 0 takes a free one)
      --root DIR               folder of feeds and pictures to serve (default feeds/sample)
      --paint-thumbnails DIR   write the sample games' PNG thumbnails into DIR and quit
    """;

var options = new FeedServerOptions();
for (int i = 0; i < args.Length; i++)
{
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // NumberStyles.None admits digits only, so "-1" and "+80" fail to parse and 65536 fails
        // the bound; either way the switch falls through to default and exits with 2.
        case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535:
            options = options with { Port = port };
            i++;
            break;
        case "--root" when value is not null:
            options = options with { Root = value };
            i++;
            break;
        // Acts at once, so arguments after the folder are not looked at.
        case "--paint-thumbnails" when value is not null:
            foreach (string written in SampleThumbnails.WriteAll(value))
                Console.WriteLine($"Wrote {written}");
            return 0;
        case "--help":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option '{LogText.Escape(args[i])}'");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

try
{
    await using var host = await FeedHost.StartAsync(options);
    Console.WriteLine($"Serving {LogText.Escape(Path.GetFullPath(options.Root))} at {host.BaseAddress} (Ctrl+C stops)");
    var stop = new TaskCompletionSource();
    void Stop(PosixSignalContext signal)
    {
        // Cancelling the signal's default action keeps the process alive, so the await below can
        // finish and the host is disposed in order.
        signal.Cancel = true;
        stop.TrySetResult();
    }
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    await stop.Task;
    Console.WriteLine("Stopped");
    return 0;
}
catch (Exception ex) when (ex is IOException or DirectoryNotFoundException)
{
    Console.Error.WriteLine(ex.Message);
    return 1;
}
