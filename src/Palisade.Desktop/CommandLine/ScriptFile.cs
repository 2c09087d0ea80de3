using System.Text;
using Palisade.Platform.Services;

namespace Palisade.Desktop.CommandLine;

/// <summary>
/// Reads a play-through script from disk. Only a regular file is read, and at most <see cref="MaxBytes"/> of it: a
/// device such as /dev/zero never ends and a named pipe blocks until someone writes, and either would hold the
/// program before it starts.
/// </summary>
internal static class ScriptFile
{
    /// <summary>Far more than a play-through of many minutes needs (a command a frame for an hour is under 1 MiB).</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The text, or null and why it cannot be read (naming <paramref name="path"/>).</summary>
    public static (string? Text, string? Error) Read(string path)
    {
        if (RegularFile.Problem(path) is { } before)
            return (null, $"cannot read the script {path}: {before}");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Checked again on what was opened, in case the name was pointed elsewhere in between.
            if (RegularFile.Problem(stream.SafeFileHandle) is { } opened)
                return (null, $"cannot read the script {path}: {opened}");
            if (stream.Length > MaxBytes)
                return (null, $"the script {path} is {stream.Length} bytes, more than the {MaxBytes} a script may have");
            var bytes = new byte[MaxBytes + 1];
            int length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (length > MaxBytes)
                return (null, $"the script {path} grew past the {MaxBytes} bytes a script may have while it was read");
            using var reader = new StreamReader(new MemoryStream(bytes, 0, length), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return (reader.ReadToEnd(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot read the script {path}: {e.Message}");
        }
    }
}
