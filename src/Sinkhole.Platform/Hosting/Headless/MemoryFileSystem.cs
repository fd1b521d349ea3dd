/*
 * Keeps file contents in a dictionary keyed by the path string exactly as given, with no
 * normalising, so two spellings of a path are two files. Folders are a separate set: writes and
 * moves check it through RequireFolderOf, so CreateDirectory has to come first for any path with a
 * parent folder. Reads, lengths and moves go through Get, which throws for a missing file. Locks
 * are a third set, holding a path until its Releaser is disposed.
 */
using System.Text.RegularExpressions;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Hosting.Headless;

/// <summary>Files and folders in memory, with paths as given; locks are held per instance, like one machine's.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _folders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _locks = new(StringComparer.Ordinal);

    public bool FileExists(string path)
    {
        if (_folders.Contains(path)) throw new IOException($"\"{path}\" is a folder, not a file.");
        return _files.ContainsKey(path);
    }

    public long FileLength(string path) => Get(path).LongLength;

    public byte[] ReadAllBytes(string path, long maxBytes)
    {
        var bytes = Get(path);
        if (bytes.LongLength > maxBytes) throw new IOException($"\"{path}\" is larger than {maxBytes:N0} bytes.");
        // The copy keeps a caller's edits to the array out of the stored file.
        return (byte[])bytes.Clone();
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        RequireFolderOf(path);
        _files[path] = bytes.ToArray();
    }

    public void Move(string source, string destination, bool overwrite)
    {
        var bytes = Get(source);
        RequireFolderOf(destination);
        if (!overwrite && _files.ContainsKey(destination)) throw new IOException($"\"{destination}\" already exists.");
        // All checks come before this first change, so a refused move leaves both files as they
        // were.
        _files.Remove(source);
        _files[destination] = bytes;
    }

    public void Delete(string path) => _files.Remove(path);

    public void CreateDirectory(string path)
    {
        // Parents are registered too: "/memory/a" adds "/memory/a", "/memory" and "/", where the
        // parent becomes null and the loop ends.
        for (var folder = path; !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
            _folders.Add(folder);
    }

    public void SyncDirectory(string path) { }

    public string[] GetFiles(string directory, string pattern)
    {
        // Only * is a wildcard: "*.json" is escaped, then becomes "^.*\.json$", while ? matches
        // itself.
        var match = new Regex("^" + Regex.Escape(pattern).Replace("\\*", ".*", StringComparison.Ordinal) + "$");
        var found = new List<string>();
        foreach (var path in _files.Keys)
            if (Path.GetDirectoryName(path) == directory && match.IsMatch(Path.GetFileName(path)))
                found.Add(path);
        return [.. found];
    }

    public string ResolveLinks(string path) => path;

    /// <summary>
    /// The trailing slash keeps the key distinct from the registered folder name, which
    /// LockExclusive would refuse, and lets GetDirectoryName recover the folder for the in-use
    /// exception.
    /// </summary>
    public IDisposable? LockFolder(string folder) => LockExclusive(folder + "/");

    public IDisposable LockExclusive(string path)
    {
        if (_folders.Contains(path)) throw new UnauthorizedAccessException($"\"{path}\" is a folder and cannot be opened to lock.");
        if (!_locks.Add(path)) throw new DataFolderInUseException(Path.GetDirectoryName(path) ?? path);
        return new Releaser(() => _locks.Remove(path));
    }

    private byte[] Get(string path) =>
        _files.TryGetValue(path, out var bytes) ? bytes : throw new FileNotFoundException($"\"{path}\" does not exist.", path);

    private void RequireFolderOf(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !_folders.Contains(folder))
            throw new DirectoryNotFoundException($"The folder \"{folder}\" does not exist.");
    }

    private sealed class Releaser(Action release) : IDisposable
    {
        private Action? _release = release;

        public void Dispose()
        {
            _release?.Invoke();
            // Clearing the action makes a second Dispose harmless; otherwise it could release a
            // lock taken by a later holder.
            _release = null;
        }
    }
}
