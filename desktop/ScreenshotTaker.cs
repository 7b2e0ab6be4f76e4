using Raylib_cs;

namespace Desktop;

/// <summary>Writes what the window shows to a PNG file.</summary>
public static class ScreenshotTaker
{
    /// <summary>Reads the frame being drawn (call before it is presented) and saves it; false when that failed.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return image.Width > 0 && Raylib.ExportImage(image, path) && File.Exists(path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
