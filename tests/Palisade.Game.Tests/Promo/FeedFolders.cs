using Palisade.FeedServer;

namespace Palisade.Game.Tests.Promo;

/// <summary>
/// A temporary folder of feed cases for the feed server: each case is a sub-folder holding both feeds (and the
/// pictures they name), so one running server serves every case at its own path prefix. "sample" is a copy of the
/// repository's sample feeds.
/// </summary>
public sealed class FeedFolders : IDisposable
{
    public FeedFolders()
    {
        Root = Directory.CreateTempSubdirectory("palisade-feeds-").FullName;
        CopyFolder(Path.Combine(RepositoryRoot(), "feeds", "sample"), Path.Combine(Root, "sample"));
    }

    public string Root { get; }

    /// <summary>Writes both feeds of a case; the server puts the case folder's address for <c>{base}</c>.</summary>
    public FeedFolders Case(string name, string? promoFeed, string? switchFeed = null)
    {
        string folder = Path.Combine(Root, name);
        Directory.CreateDirectory(folder);
        if (promoFeed is not null)
            File.WriteAllText(Path.Combine(folder, "Int_Feat_Google.xml"), promoFeed);
        if (switchFeed is not null)
            File.WriteAllText(Path.Combine(folder, "Ads_iOS.xml"), switchFeed);
        return this;
    }

    public FeedFolders File_(string relativePath, byte[] bytes)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The folder holding the solution file, found upward from the test binaries.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Palisade.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("No Palisade.slnx above " + AppContext.BaseDirectory);
    }

    public static byte[] SamplePng(string name) => SampleThumbnails.Png(SampleThumbnails.Paint(name));

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
