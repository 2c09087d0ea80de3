using System.Diagnostics;
using System.Globalization;
using Palisade.FeedServer;

namespace Palisade.Benchmarks.Services;

/// <summary>
/// <c>feed-server-memory [CLIENTS] [MEBIBYTES]</c>: how much memory the feed server holds while many clients read a
/// large picture at once. The server runs in a child process of its own (this program again, with
/// <see cref="ServeArgument"/>), so only its memory is measured; the clients here read every body through a small
/// buffer and count it. Prints one line: the server's resident memory before, its highest while the reads ran (sampled,
/// and the kernel's high-water mark) and after, and what was served. The child stops when this program closes its
/// standard input, or ends.
/// </summary>
internal static class FeedServerMemory
{
    public const string Command = "feed-server-memory";
    private const string ServeArgument = "--serve";
    private const string PictureName = "large.png";

    public static async Task<int> Run(string[] args)
    {
        if (args.Length == 2 && args[0] == ServeArgument)
            return await Serve(args[1]);
        int clients = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
        int mebibytes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 8;

        var root = Directory.CreateTempSubdirectory("palisade-feed-memory-");
        try
        {
            var picture = new byte[mebibytes * 1024 * 1024];
            new Random(7).NextBytes(picture);
            await File.WriteAllBytesAsync(Path.Combine(root.FullName, PictureName), picture);
            return await Measure(root.FullName, clients, mebibytes, picture.Length);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static async Task<int> Measure(string root, int clients, int mebibytes, long size)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!Environment.ProcessPath!.EndsWith(Path.GetFileNameWithoutExtension(typeof(FeedServerMemory).Assembly.Location), StringComparison.Ordinal))
            start.ArgumentList.Add(typeof(FeedServerMemory).Assembly.Location);
        foreach (string arg in (string[])[Command, ServeArgument, root])
            start.ArgumentList.Add(arg);
        using var server = Process.Start(start)!;
        try
        {
            string address = (await server.StandardOutput.ReadLineAsync())!;
            long before = Resident(server.Id, "VmRSS");

            using var sampling = new CancellationTokenSource();
            long highest = before;
            var sampler = Task.Run(async () =>
            {
                while (!sampling.IsCancellationRequested)
                {
                    highest = Math.Max(highest, Resident(server.Id, "VmRSS"));
                    await Task.Delay(10);
                }
            });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { Timeout = TimeSpan.FromMinutes(5) };
            var reads = Enumerable.Range(0, clients).Select(_ => Read(http, address + "/" + PictureName)).ToArray();
            long[] received = await Task.WhenAll(reads);
            await sampling.CancelAsync();
            await sampler;
            long peak = Resident(server.Id, "VmHWM");
            long after = Resident(server.Id, "VmRSS");

            long whole = received.Count(r => r == size);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"feed-server clients={clients} file_mib={mebibytes} whole_reads={whole} served_mib={received.Sum() / (1024 * 1024)} "
                + $"rss_before_mb={before / 1024} rss_peak_sampled_mb={highest / 1024} rss_high_water_mb={peak / 1024} rss_after_mb={after / 1024}"));
            return whole == clients ? 0 : 1;
        }
        finally
        {
            server.StandardInput.Close();
            if (!server.WaitForExit(TimeSpan.FromSeconds(30)))
                server.Kill();
        }
    }

    private static async Task<long> Read(HttpClient http, string url)
    {
        using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        var buffer = new byte[64 * 1024];
        long total = 0;
        int read;
        while ((read = await body.ReadAsync(buffer)) > 0)
            total += read;
        return total;
    }

    /// <summary>A figure of the process's memory from /proc, in KiB.</summary>
    private static long Resident(int process, string field)
    {
        foreach (string line in File.ReadLines($"/proc/{process}/status"))
        {
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        return 0;
    }

    // The child: serves the folder until its standard input closes, printing its address first.
    private static async Task<int> Serve(string root)
    {
        await using var host = await FeedHost.StartAsync(new FeedServerOptions { Port = 0, Root = root }, _ => { });
        Console.WriteLine(host.BaseAddress);
        await Console.In.ReadToEndAsync();
        return 0;
    }
}
