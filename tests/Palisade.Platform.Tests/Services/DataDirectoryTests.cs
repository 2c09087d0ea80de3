using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("chosen", "xdg", "home", "chosen")]
    [InlineData(null, "xdg", "home", "xdg/palisade")]
    [InlineData("", "xdg", "home", "xdg/palisade")]
    [InlineData(null, null, "home", "home/.local/share/palisade")]
    [InlineData(null, "", "home", "home/.local/share/palisade")]
    [InlineData(null, "relative/xdg", "home", "home/.local/share/palisade")]
    public void The_folder_comes_from_the_override_then_xdg_then_home_and_is_created(
        string? overridePath, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = string.IsNullOrEmpty(xdg) || xdg.StartsWith("relative", StringComparison.Ordinal) ? xdg : Under(xdg),
            ["HOME"] = Under(home),
        };

        string resolved = DataDirectory.Resolve(string.IsNullOrEmpty(overridePath) ? overridePath : Under(overridePath),
            name => environment.GetValueOrDefault(name));

        Assert.Equal(Under(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Theory]
    [InlineData(DesktopFamily.Linux, "home/.local/share/palisade")]
    [InlineData(DesktopFamily.Windows, "appdata/Palisade")]
    [InlineData(DesktopFamily.MacOS, "home/Library/Application Support/Palisade")]
    public void Each_desktop_family_keeps_the_data_in_its_own_per_user_folder(DesktopFamily family, string expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = Under("home"), ["APPDATA"] = Under("appdata") };

        string? problem = DataDirectory.TryResolve(null, name => environment.GetValueOrDefault(name), family, out string path);

        Assert.Null(problem);
        Assert.Equal(Under(expected), path);
        Assert.True(Directory.Exists(path));
    }

    [Theory]
    [InlineData(DesktopFamily.Windows)]
    [InlineData(DesktopFamily.MacOS)]
    public void The_chosen_folder_wins_on_every_desktop_family(DesktopFamily family)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = Under("home"), ["APPDATA"] = Under("appdata"), ["XDG_DATA_HOME"] = Under("xdg") };

        string resolved = DataDirectory.Resolve(Under("chosen"), name => environment.GetValueOrDefault(name), family);

        Assert.Equal(Under("chosen"), resolved);
    }

    [Fact]
    public void Xdg_data_home_is_a_linux_rule_only()
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = Under("home"), ["XDG_DATA_HOME"] = Under("xdg") };

        string resolved = DataDirectory.Resolve(null, name => environment.GetValueOrDefault(name), DesktopFamily.MacOS);

        Assert.Equal(Under("home/Library/Application Support/Palisade"), resolved);
    }

    [Fact]
    public void A_file_in_the_path_is_named_as_the_reason_and_nothing_is_thrown()
    {
        File.WriteAllText(Under("home"), "not a folder");

        string? problem = DataDirectory.TryResolve(null, name => name == "HOME" ? Under("home") : null, out string path);

        Assert.Equal($"{Under("home")} is a file, not a folder", problem);
        Assert.Equal(Under("home/.local/share/palisade"), path);
    }

    [Fact]
    public void A_home_that_may_not_be_written_gives_a_reason_instead_of_an_exception()
    {
        string home = Under("home");
        Directory.CreateDirectory(home);
        OrdinaryUser.MakeReadOnly(home);
        try
        {
            var (problem, created) = OrdinaryUser.Run(() =>
            {
                string? reason = DataDirectory.TryResolve(null, name => name == "HOME" ? home : null, out string path);
                return (reason, Directory.Exists(path));
            });

            Assert.NotNull(problem);
            Assert.Contains("denied", problem, StringComparison.OrdinalIgnoreCase);
            Assert.False(created);
        }
        finally
        {
            OrdinaryUser.MakeWritable(home);
        }
    }

    private string Under(string relative) => Path.Combine(_folder.Path, relative);
}
