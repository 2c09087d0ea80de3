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

    private string Under(string relative) => Path.Combine(_folder.Path, relative);
}
