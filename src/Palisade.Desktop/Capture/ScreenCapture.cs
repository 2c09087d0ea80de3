using Raylib_cs;

namespace Palisade.Desktop.Capture;

/// <summary>
/// Writes the frame being drawn to a PNG. Raylib's own screenshot call keeps only the file name of its path, so the
/// frame is read back and exported to the full path here. Call after the frame is drawn and before it is shown.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Writes the PNG and returns null, or returns why it could not.</summary>
    public static string? SavePng(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (folder is not null)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the folder for {full}: {e.Message}";
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : $"cannot write {full}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
