using System.Text;
using System.Text.Json;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Analytics;

/// <summary>
/// The desktop's analytics: each event is appended as one JSON object per line to "analytics.jsonl" in the data
/// folder, e.g. {"event":"level_started","stage":3,"time":"2025-01-01T12:00:00.0000000+00:00"}. Nothing leaves the
/// machine. The file is rotated by size. A failed write is dropped and logged once, so a read-only disk never disturbs play.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The log is rotated by size: this file and one earlier, each at most a megabyte.</summary>
    public const long MaxBytes = 1 << 20;

    public const int Files = 2;

    private readonly IDebugLog _log;
    private readonly TimeProvider _clock;
    private bool _failureLogged;

    /// <param name="dataFolder">Created on the first event when missing.</param>
    /// <param name="log">Told once when an event cannot be written.</param>
    /// <param name="clock">Source of the events' wall-clock time stamps; the system clock when null.</param>
    public JsonLinesAnalytics(string dataFolder, IDebugLog log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        this._log = log;
        this._clock = clock ?? TimeProvider.System;
    }

    public string FilePath { get; }

    public void LevelStarted(int stage) => Append("level_started", stage);

    public void LevelCompleted() => Append("level_completed", null);

    public void GameplayStarted() => Append("gameplay_started", null);

    private void Append(string eventName, int? stage)
    {
        var line = FormatLine(eventName, stage, _clock.GetUtcNow());
        try
        {
            RotatingFile.Append(FilePath, line, MaxBytes, Files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged)
                return;
            _failureLogged = true;
            _log.LogError($"Analytics: cannot write to \"{FilePath}\", events are dropped: {e.Message}");
        }
    }

    private static string FormatLine(string eventName, int? stage, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            if (stage is int value)
                writer.WriteNumber("stage", value);
            writer.WriteString("time", time);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
