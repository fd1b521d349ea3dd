using System.Globalization;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Logging;

/// <summary>
/// A log a player can find after the game has closed: each line stamped with the time and appended to a file that is
/// rotated by size (see <see cref="RotatingFile"/>). Errors always, information lines when verbose. A line that
/// cannot be written is dropped: a full or read-only disk never stops the game.
/// </summary>
public sealed class LogFile : IDebugLog
{
    public const long DefaultMaxBytes = 1 << 20;

    public const int DefaultFiles = 3;

    private readonly bool _verbose;
    private readonly TimeProvider _clock;
    private readonly long _maxBytes;
    private readonly int _files;
    private readonly Lock _writing = new();

    public LogFile(string path, bool verbose = false, TimeProvider? clock = null, long maxBytes = DefaultMaxBytes, int files = DefaultFiles)
    {
        FilePath = Path.GetFullPath(path);
        _verbose = verbose;
        _clock = clock ?? TimeProvider.System;
        _maxBytes = maxBytes;
        _files = files;
    }

    public string FilePath { get; }

    public void LogInfo(string message)
    {
        if (_verbose) Write("[INFO] " + message);
    }

    public void LogError(string message) => Write("[ERROR] " + message);

    /// <summary>Writes a line as it is, after the time stamp (the start-up line, a report of a fatal error).</summary>
    public void Write(string line)
    {
        var stamped = _clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss'Z' ", CultureInfo.InvariantCulture) + line + "\n";
        // Worker threads may log too; appends and rotations must not interleave.
        lock (_writing)
        {
            try
            {
                RotatingFile.Append(FilePath, stamped, _maxBytes, _files);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nowhere better to say it: the console log beside this one still has the line.
            }
        }
    }
}
