using System.Diagnostics;

namespace Palisade.Platform.Tests.Services;

/// <summary>
/// A folder that nobody, root included, may write: a read-only bind mount of it where this process may mount
/// (root with the mount capability), else the folder (and, when asked, its files) made immutable with
/// <c>chattr +i</c>, else write permission taken away with the file overrides dropped (<see cref="OrdinaryUser"/>).
/// <see cref="Run"/> runs work against it; disposing undoes it.
/// </summary>
internal sealed class ReadOnlyPlace : IDisposable
{
    private readonly string _source;
    private readonly List<string> _immutable = [];
    private readonly List<string> _permissionsTaken = [];
    private string? _mountPoint;

    private ReadOnlyPlace(string source)
    {
        _source = source;
        Path = source;
    }

    /// <summary>Where the read-only view is: the mount point, else the folder itself.</summary>
    public string Path { get; private set; }

    /// <summary>How the folder was made read-only, for failure messages.</summary>
    public string How { get; private set; } = "";

    /// <summary>A read-only bind mount of <paramref name="folder"/> when one can be made, else its immutable or read-only self.</summary>
    public static ReadOnlyPlace Mount(string folder)
    {
        var place = new ReadOnlyPlace(folder);
        string target = folder + "-ro";
        Directory.CreateDirectory(target);
        if (Tool("mount", "--bind", "-o", "ro", folder, target) && !IsWritable(target))
        {
            place._mountPoint = target;
            place.Path = target;
            place.How = "read-only bind mount";
            return place;
        }
        Tool("umount", target);
        Directory.Delete(target);
        place.MakeImmutable(folder, withFiles: true);
        return place;
    }

    /// <summary><paramref name="folder"/> made immutable (its files too with <paramref name="withFiles"/>), else read-only.</summary>
    public static ReadOnlyPlace Immutable(string folder, bool withFiles)
    {
        var place = new ReadOnlyPlace(folder);
        place.MakeImmutable(folder, withFiles);
        return place;
    }

    /// <summary>Runs <paramref name="work"/>, on a thread bound by the permission bits when those are what holds the folder.</summary>
    public T Run<T>(Func<T> work) => _permissionsTaken.Count > 0 ? OrdinaryUser.Run(work) : work();

    /// <summary>Makes the folder writable again; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_mountPoint is not null)
        {
            Tool("umount", _mountPoint);
            Directory.Delete(_mountPoint);
            _mountPoint = null;
        }
        foreach (string path in _immutable)
            Tool("chattr", "-i", path);
        foreach (string path in _permissionsTaken)
            OrdinaryUser.MakeWritable(path);
        _immutable.Clear();
        _permissionsTaken.Clear();
    }

    private void MakeImmutable(string folder, bool withFiles)
    {
        string[] paths = withFiles ? [.. Directory.GetFiles(folder), folder] : [folder];
        if (Tool("chattr", "+i", folder))
        {
            foreach (string path in paths.Where(p => p != folder))
            {
                if (Tool("chattr", "+i", path))
                    _immutable.Add(path);
            }
            _immutable.Add(folder);
            How = withFiles ? "immutable folder and files" : "immutable folder";
            return;
        }
        foreach (string path in paths)
        {
            OrdinaryUser.MakeReadOnly(path);
            _permissionsTaken.Add(path);
        }
        How = "read-only permission bits";
    }

    private static bool IsWritable(string folder)
    {
        string probe = System.IO.Path.Combine(folder, ".write-probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Tool(string name, params string[] args)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return false;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
