using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>Saves what the window shows to a picture file, in the format its name ends in (.png, .jpg, .bmp, .qoi).</summary>
internal static class ScreenCapture
{
    /// <summary>Call between drawing and the end of the frame; returns whether the file was written.</summary>
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        // Shapes and text wait in raylib's batch until the frame ends: draw them before reading the pixels.
        // (raylib's own screenshot call drops the folder of the path it is given, so the image is read and exported here.)
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
