namespace Sinkhole.Platform.Storage;

/// <summary>What a path names, as the store tells them apart.</summary>
internal enum PosixEntry
{
    None,
    File,
    Folder,
    Other,
}
