/*
 * Checks how FontLocator.FromFolders picks a font file, using a temporary folder tree that each
 * test fills through Touch and Dispose removes.
 */
using Palisade.Desktop.Text;

namespace Palisade.Desktop.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so the tests never see one another's files.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("palisade-fonts-").FullName;

    [Fact]
    public void A_preferred_face_wins_over_other_fonts_in_the_same_folder()
    {
        Touch("a/Aardvark.ttf");
        Touch("z/deep/DejaVuSans.ttf");

        Assert.Equal(Path.Combine(_root, "z/deep/DejaVuSans.ttf"), FontLocator.FromFolders([_root]));
    }

    [Fact]
    public void Without_a_preferred_face_the_first_font_by_name_is_taken_and_missing_folders_are_skipped()
    {
        // The later name is created first, so creation order cannot produce the expected answer.
        Touch("b/Zeta.ttf");
        Touch("a/Beta.ttf");
        Touch("a/readme.txt");

        Assert.Equal(Path.Combine(_root, "a/Beta.ttf"), FontLocator.FromFolders([Path.Combine(_root, "missing"), _root]));
    }

    [Fact]
    public void No_font_anywhere_gives_null() => Assert.Null(FontLocator.FromFolders([_root, Path.Combine(_root, "missing")]));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Creates the parent folders and a one-byte file, so the choice has to rest on names, not on
    /// font contents.
    /// </summary>
    private void Touch(string relative)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0]);
    }
}
