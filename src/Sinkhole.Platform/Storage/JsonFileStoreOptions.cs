namespace Sinkhole.Platform.Storage;

/// <summary>How a <see cref="JsonFileStore"/> reaches the disk and how much it keeps.</summary>
public sealed class JsonFileStoreOptions
{
    public IFileSystem FileSystem { get; init; } = LocalFileSystem.Instance;

    /// <summary>Dates the set-aside copies and spaces the backups.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>A file larger than this is damaged and never parsed (a save is a few kilobytes).</summary>
    public long MaxFileBytes { get; init; } = 1 << 20;

    /// <summary>Backups kept of each file, newest first.</summary>
    public int BackupCount { get; init; } = 3;

    /// <summary>
    /// A save rotates the backups at the first save of a run and then at most this often, so the backups reach
    /// back over earlier runs and minutes rather than the last few seconds of saves.
    /// </summary>
    public TimeSpan BackupInterval { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Take the data folder's lock when the store opens, so a second running copy cannot use the folder.</summary>
    public bool LockFolder { get; init; } = true;
}
