using Raylib_cs;
using Sinkhole.Platform.Logging;

namespace Sinkhole.Desktop.Hosting;

/// <summary>The game's picture on the window's title bar and in the task switcher.</summary>
public static class WindowIcon
{
    /// <summary>Shipped beside the executable, like the font.</summary>
    public static string IconPath => Path.Combine(AppContext.BaseDirectory, "content", "icon.png");

    /// <summary>Sets the icon of the open window; a missing or unreadable picture only costs the icon.</summary>
    public static void Apply(IDebugLog log)
    {
        if (!File.Exists(IconPath))
        {
            log.LogError($"The window icon {IconPath} is missing.");
            return;
        }
        var image = Raylib.LoadImage(IconPath);
        if (!Raylib.IsImageValid(image))
        {
            log.LogError($"The window icon {IconPath} cannot be read.");
            return;
        }
        // The window system takes 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
