namespace Palisade.Desktop.Tests.Window;

/// <summary>A screenshot looked at in 1920x1080 reference coordinates, scaled and centred as the UI and the view are drawn.</summary>
internal sealed record ReferenceShot(string Name, Png Png)
{
    private double Scale => Math.Min(Png.Width / 1920.0, Png.Height / 1080.0);

    public int Px(double x) => (int)Math.Round((Png.Width - 1920 * Scale) / 2 + x * Scale);

    public int Py(double y) => (int)Math.Round((Png.Height - 1080 * Scale) / 2 + y * Scale);

    /// <summary>Reads the named screenshot that a run wrote into its folder.</summary>
    public static ReferenceShot Load(ProgramRun run, string name) => new(name, Png.Load(run.PathOf(name)));

    /// <summary>Copies a run's screenshots to the folder named by the environment variable, when it is set, to look at them.</summary>
    public static void KeepIfAsked(ProgramRun run, string variable)
    {
        string? folder = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(folder))
            return;
        Directory.CreateDirectory(folder);
        foreach (string file in Directory.EnumerateFiles(run.Folder, "*.png"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>
    /// Asserts that at least (or with <paramref name="atMost"/>, at most) <paramref name="share"/> of the
    /// reference rectangle's pixels pass <paramref name="test"/>.
    /// </summary>
    public void Expect(string what, int x, int y, int width, int height, Func<(byte R, byte G, byte B), bool> test,
        double share, bool atMost = false)
    {
        int px = Px(x), py = Py(y), pw = Math.Max(1, Px(x + width) - px), ph = Math.Max(1, Py(y + height) - py);
        double found = Png.Share(px, py, pw, ph, test);
        bool ok = atMost ? found <= share : found >= share;
        Assert.True(ok, $"{Name}: {what} covers {found:0.00} of ({x}, {y}, {width}x{height}), wanted " +
            $"{(atMost ? "at most" : "at least")} {share:0.00}; middle pixel {Png.At(px + pw / 2, py + ph / 2)}");
    }
}
