/*
 * Checks RegularFile and RealPath against real files, links, a device and a pipe. Problem gives
 * null for a path that ends at a regular file and otherwise the reason it does not; RealPath.Of
 * resolves links, and IsWithin then judges the resolved paths.
 */
using Palisade.Platform.Services;

namespace Palisade.Platform.Tests.Services;

/// <summary>What a path leads to, as the script reader and the feed server judge it before opening anything.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("file", null)]
    [InlineData("link to a file", null)]
    [InlineData("folder", "it is a folder")]
    [InlineData("missing", "no such file")]
    [InlineData("link to nothing", "no such file")]
    [InlineData("/dev/zero", "it is not a regular file (a device, a pipe or a socket)")]
    [InlineData("link to /dev/zero", "it is not a regular file (a device, a pipe or a socket)")]
    [InlineData("pipe", "it is not a regular file (a device, a pipe or a socket)")]
    public void A_path_is_judged_by_what_it_leads_to(string kind, string? problem)
    {
        // A kind starting with a slash is itself the path; the others use "entry", which the
        // switch creates. "missing" has no case, so nothing exists there.
        string path = kind.StartsWith('/') ? kind : _folder.File("entry");
        string target = _folder.File("target");
        File.WriteAllText(target, "at 1 key A");
        switch (kind)
        {
            case "file":
                File.WriteAllText(path, "at 1 key A");
                break;
            case "link to a file":
                File.CreateSymbolicLink(path, target);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, _folder.File("gone"));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "pipe":
                // Waiting makes sure the pipe exists before it is judged. Nobody writes to it, so
                // opening it for reading would block.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                    mkfifo.WaitForExit();
                break;
        }

        Assert.Equal(problem, RegularFile.Problem(path));
    }

    [Fact]
    public void A_real_path_follows_every_link_and_lies_within_a_folder_only_below_it()
    {
        Directory.CreateDirectory(_folder.File("served"));
        // The link leads back to the parent, so served/out/secret.txt looks as if it lies below
        // served but resolves to a file beside it.
        Directory.CreateSymbolicLink(_folder.File("served/out"), _folder.Path);
        File.WriteAllText(_folder.File("secret.txt"), "secret");
        // The root is resolved too, because the temporary folder may itself be reached through a
        // link.
        string root = RealPath.Of(_folder.File("served"))!;

        string real = RealPath.Of(_folder.File("served/out/secret.txt"))!;

        Assert.Equal(RealPath.Of(_folder.File("secret.txt")), real);
        Assert.False(RealPath.IsWithin(real, root));
        Assert.True(RealPath.IsWithin(root + "/a/b.png", root));
        // A plain prefix comparison would accept this sibling, since "served-other" begins with
        // "served"; the match must end at a separator.
        Assert.False(RealPath.IsWithin(root + "-other/b.png", root));
        Assert.Null(RealPath.Of(_folder.File("served/missing/b.png")));
    }
}
