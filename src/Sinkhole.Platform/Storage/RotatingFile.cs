using System.Text;

namespace Sinkhole.Platform.Storage;

/// <summary>
/// A file that text is appended to and that never grows past its bound: when the next text would take it past
/// <c>maxBytes</c>, it becomes "name.1" (and "name.1" becomes "name.2", and so on), the oldest beyond
/// <c>files</c> is deleted, and a new file starts.
/// </summary>
public static class RotatingFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <param name="path">Its folder is created when missing.</param>
    /// <param name="text">Appended whole, even when it alone is larger than the bound.</param>
    /// <param name="maxBytes">Most bytes a file holds before the next one starts.</param>
    /// <param name="files">Files kept, the current one included (at least 1).</param>
    /// <exception cref="IOException">The folder or the file cannot be written, or the path is not a plain file.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Append(string path, string text, long maxBytes, int files)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(files, 1);
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        var bytes = Utf8NoBom.GetBytes(text);
        // A pipe or a device in the file's place would block the game at the first line: only a plain file (or none
        // yet) is appended to; anything else throws.
        var disk = LocalFileSystem.Instance;
        if (disk.FileExists(path) && disk.FileLength(path) is > 0 and var length && length + bytes.Length > maxBytes)
            Rotate(path, files);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
    }

    private static void Rotate(string path, int files)
    {
        if (files == 1)
        {
            File.Delete(path);
            return;
        }
        File.Delete($"{path}.{files - 1}");
        for (var i = files - 2; i >= 1; i--)
            if (File.Exists($"{path}.{i}")) File.Move($"{path}.{i}", $"{path}.{i + 1}");
        File.Move(path, $"{path}.1");
    }
}
