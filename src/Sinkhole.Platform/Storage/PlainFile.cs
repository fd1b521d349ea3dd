namespace Sinkhole.Platform.Storage;

/// <summary>
/// One file at a path that came from outside (a player typed it), written so that nothing but that file changes: only
/// where nothing is or a regular file is (no folder, device, pipe or link), in a folder that exists. The bytes go to a
/// temporary file created new beside it (an existing entry there, a link included, is never opened), flushed, then
/// renamed over the target in one step, so the file is never left half written.
/// </summary>
public static class PlainFile
{
    /// <summary>True when a regular file is at the path, false when nothing is.</summary>
    /// <exception cref="IOException">Something else is there, or the system could not look; the message says which.</exception>
    public static bool Exists(string path)
    {
        if (new FileInfo(path).LinkTarget is not null) throw new IOException($"\"{path}\" is a link, not a plain file.");
        return LocalFileSystem.Instance.FileExists(path);
    }

    /// <summary>Reads a regular file (a link to one too), never more than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="IOException">There is no such file, it is something else or too large, or it cannot be read.</exception>
    public static byte[] Read(string path, long maxBytes) => LocalFileSystem.Instance.ReadAllBytes(path, maxBytes);

    /// <summary>Writes the file whole, replacing a regular file there.</summary>
    /// <exception cref="IOException">The path is not one for a plain file, or the file could not be written; nothing was changed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Exists(path);
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || Path.GetFileName(path).Length == 0) throw new IOException($"\"{path}\" names no file.");
        if (!Directory.Exists(folder)) throw new IOException($"There is no folder \"{folder}\".");
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
        try
        {
            using (var handle = File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                LocalFileSystem.WriteAndFlush(handle, temp, bytes);
            LocalFileSystem.Instance.Move(temp, path, overwrite: true);
            LocalFileSystem.Instance.SyncDirectory(folder);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The failure that brought us here is the one to report.
            }
            throw;
        }
    }
}
