using Sinkhole.Platform.Storage;

namespace Sinkhole.Desktop.Hosting;

/// <summary>Where F12 puts its pictures: a Sinkhole folder in the user's pictures folder.</summary>
public static class PicturesFolder
{
    /// <summary>
    /// $XDG_PICTURES_DIR/Sinkhole when that is an absolute path (a relative one is ignored, as the XDG rules say), else
    /// Pictures/Sinkhole in the home folder.
    /// </summary>
    public static string Resolve(Func<string, string?> environment, string home)
    {
        var pictures = environment("XDG_PICTURES_DIR");
        var root = !string.IsNullOrEmpty(pictures) && Path.IsPathRooted(pictures) ? pictures : Path.Combine(home, "Pictures");
        return Path.Combine(root, DataFolder.AppFolderName);
    }

    /// <summary>A name for a picture taken at <paramref name="at"/> that no file in <paramref name="folder"/> has yet.</summary>
    public static string NewPicturePath(string folder, DateTime at)
    {
        var stem = Path.Combine(folder, "Sinkhole-" + at.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        var path = stem + ".png";
        for (var n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }
}
