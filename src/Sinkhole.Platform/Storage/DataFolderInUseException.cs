namespace Sinkhole.Platform.Storage;

/// <summary>Another running copy holds the data folder's lock; using the folder too would let the two erase each other's saves.</summary>
public sealed class DataFolderInUseException(string folder, Exception? inner = null)
    : IOException($"The data folder \"{folder}\" is in use by another running copy.", inner)
{
    public string Folder { get; } = folder;
}
