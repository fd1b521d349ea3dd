using Raylib_cs;

namespace Sinkhole.Desktop.Rendering;

/// <summary>Writes what the window shows to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>
    /// Call after drawing, before EndDrawing. Writes beside the target first and renames, so whoever waits for the file
    /// never reads half of it. (Raylib's own TakeScreenshot drops the folder and writes to the working directory.)
    /// </summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static void Save(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);
        // Raylib picks the format by the extension, so the temporary name keeps ".png" at its end.
        var partial = Path.Combine(folder, "." + Path.GetFileNameWithoutExtension(fullPath) + ".partial.png");

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, partial))
                throw new IOException($"Cannot write the screenshot \"{fullPath}\".");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        File.Move(partial, fullPath, overwrite: true);
    }
}
