/*
 * Writes window values into a fresh run's preference store, starts the program on the X server,
 * and compares three results: the place and size it prints, its screenshot, and what it has stored
 * by the time it exits. Store must come before the run and Stored after it, since both open the
 * same database in the run's data folder. Expected sizes rest on the fixture's own 1920x1080
 * server, so both tests skip on any other display. The second test also announces a work area on
 * the root window for the length of its run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Palisade.Platform.Services;

namespace Palisade.Desktop.Tests.Window;

/// <summary>
/// Stored window sizes and places no screen could hold, in the real program and a real window: each run starts,
/// opens a window that fits the screen and stores values that will fit it again.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class StoredWindowTests(XServerFixture x)
{
    /// <summary>Set to a folder to keep the screenshots of a run for a person to look at.</summary>
    private const string KeepShotsVariable = "PALISADE_STORED_WINDOW_SHOTS";

    /// <summary>
    /// The cases step across the 32767 and 32768 boundary, with and without full screen, then try
    /// an ordinary size at a far-off X, and a large size that starts inside the screen.
    /// </summary>
    [SkippableTheory]
    [InlineData(0, 0, 32767, 32767, false)]
    [InlineData(0, 0, 32768, 32768, false)]
    [InlineData(0, 0, 32768, 32768, true)]
    [InlineData(2147483000, 100, 1280, 720, false)]
    [InlineData(100, 100, 16384, 16384, false)]
    public void A_stored_window_larger_than_the_screen_or_beyond_its_edge_opens_fitted_and_is_stored_fitted(
        int storedX, int storedY, int storedWidth, int storedHeight, bool fullScreen)
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        Skip.IfNot(x.OwnServer, "the fitted sizes are known on the tests' own 1920x1080 Xvfb only");
        using var run = ProgramRun.InFreshFolder();
        Store(run, storedX, storedY, storedWidth, storedHeight, fullScreen);

        // The name carries the case's X, width and mode, which tells the five cases' kept
        // screenshots apart.
        string name = string.Create(CultureInfo.InvariantCulture, $"stored-{storedX}-{storedWidth}{(fullScreen ? "-full" : "")}.png");
        run.Run(x.Display, "--scene", "MainMenu", "--ad-fill", "0", "--frames", "20", "--fixed-dt", "--screenshot", name);
        ReferenceShot.KeepIfAsked(run, KeepShotsVariable);

        Assert.True(run.ExitCode == 0, run.Transcript);
        var opened = Opened(run);
        AssertOnScreen(opened, 0, 0, XServerFixture.ScreenWidth, XServerFixture.ScreenHeight, run.Transcript);
        var shot = Png.Load(run.PathOf(name));
        Assert.True(shot.Width <= XServerFixture.ScreenWidth && shot.Height <= XServerFixture.ScreenHeight, $"{shot.Width}x{shot.Height}");
        // Full screen must fill the screen exactly; a windowed run only has to stay within it.
        if (fullScreen)
            Assert.Equal((XServerFixture.ScreenWidth, XServerFixture.ScreenHeight), (shot.Width, shot.Height));
        // The stored values are checked too, because a bad size written back would return at the
        // next start.
        AssertOnScreen(Stored(run), 0, 0, XServerFixture.ScreenWidth, XServerFixture.ScreenHeight, run.Transcript);
        // The window is drawn: the menu's light background, not a black or empty frame.
        Assert.True(shot.Share(0, 0, shot.Width, shot.Height, p => p.R + p.G + p.B > 150) > 0.5, "the frame is mostly dark");
    }

    [SkippableFact]
    public void A_desktop_s_reserved_panel_is_left_clear_by_a_stored_window_too_large_for_the_screen()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        Skip.IfNot(x.OwnServer, "the work area is set on the tests' own Xvfb only, never on a person's desktop");
        Skip.If(FindOnPath("xprop") is null, "xprop is not installed (apt-get install x11-utils)");
        using var run = ProgramRun.InFreshFolder();
        // The skips come before this point, so the root window is touched only on the tests' own
        // server and only when xprop can be run.
        Store(run, 0, 0, 32767, 32767, fullScreen: false);
        // A panel of 40 pixels along the top, as a desktop announces it; a bare X server announces none.
        Xprop("-root", "-f", "_NET_WORKAREA", "32c", "-set", "_NET_WORKAREA", "0, 40, 1920, 1040");
        try
        {
            run.Run(x.Display, "--scene", "MainMenu", "--ad-fill", "0", "--frames", "10", "--fixed-dt");
        }
        finally
        {
            // The property belongs to the root window and outlives the program, so it is removed
            // even when the run throws; otherwise later runs on this server would still see the
            // panel.
            Xprop("-root", "-remove", "_NET_WORKAREA");
        }

        Assert.True(run.ExitCode == 0, run.Transcript);
        // 1080 less the 40 pixel panel leaves 1040, starting at Y 40. Exact equality also shows
        // that the window fills the work area rather than merely fitting inside it.
        Assert.Equal((0, 40, 1920, 1040), Opened(run));
        Assert.Equal((0, 40, 1920, 1040), Stored(run));
    }

    /// <summary>
    /// Creates the data folder first, as the program has not run yet to make it. The store is
    /// disposed on return, before the program opens the same data. The full-screen key is written
    /// only when asked for, so other cases run with it absent.
    /// </summary>
    private static void Store(ProgramRun run, int x, int y, int width, int height, bool fullScreen)
    {
        Directory.CreateDirectory(run.DataDir);
        using var store = new SqlitePreferenceStore(run.DataDir, new MemoryLog());
        store.SetInt("Window.X", x);
        store.SetInt("Window.Y", y);
        store.SetInt("Window.Width", width);
        store.SetInt("Window.Height", height);
        store.SetInt("Window.Maximised", 0);
        if (fullScreen)
            store.SetInt("Settings.FullScreen", 1);
    }

    /// <summary>
    /// Takes the first matching line of the program's output; if there is none, the test fails with
    /// the whole transcript rather than on parsing an empty group.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Opened(ProgramRun run)
    {
        var match = OpenedLine().Match(run.Output);
        Assert.True(match.Success, run.Transcript);
        int At(int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        return (At(1), At(2), At(3), At(4));
    }

    /// <summary>
    /// The fallbacks are values AssertOnScreen rejects, so a missing key fails the test instead of
    /// passing as a plausible window.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Stored(ProgramRun run)
    {
        using var store = new SqlitePreferenceStore(run.DataDir, new MemoryLog());
        return (store.GetInt("Window.X", int.MinValue), store.GetInt("Window.Y", int.MinValue),
            store.GetInt("Window.Width", 0), store.GetInt("Window.Height", 0));
    }

    /// <summary>
    /// Requires at least 800x600 and all four edges inside the given area. The sums are made in
    /// long: as int, 2147483000 + 1280 would wrap to a negative number and pass the right-edge
    /// check.
    /// </summary>
    private static void AssertOnScreen((int X, int Y, int Width, int Height) window, int left, int top, int width, int height, string transcript)
    {
        Assert.True(window.Width is >= 800 && window.Width <= width && window.Height >= 600 && window.Height <= height,
            $"size {window}\n{transcript}");
        Assert.True((long)window.X >= left && (long)window.X + window.Width <= (long)left + width
            && (long)window.Y >= top && (long)window.Y + window.Height <= (long)top + height, $"place {window}\n{transcript}");
    }

    private void Xprop(params string[] args)
    {
        var start = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardError = true };
        start.Environment["DISPLAY"] = x.Display;
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Standard error is drained before waiting; a child blocked on a full pipe would never
        // exit.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xprop {string.Join(' ', args)}: {errors}");
    }

    /// <summary>
    /// Gives the first existing file of that name in PATH order, or null. Folders are split at a
    /// colon, as on Unix.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Only the place may carry a minus sign, as a window can start left of or above the origin; a
    /// negative size would not match.
    /// </summary>
    [GeneratedRegex(@"Window at (-?\d+),(-?\d+) size (\d+)x(\d+)")]
    private static partial Regex OpenedLine();
}
