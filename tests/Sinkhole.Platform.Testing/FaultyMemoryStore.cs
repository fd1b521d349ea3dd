using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Testing;

/// <summary>A memory store whose files can be made to fail like a damaged, full or read-only disk.</summary>
public sealed class FaultyMemoryStore(TimeProvider? clock = null)
    : MemoryStore(clock, files => new FaultInjectingFileSystem(files))
{
    /// <summary>Switches that make the files fail like a damaged, full or read-only disk.</summary>
    public FaultInjectingFileSystem Faults => (FaultInjectingFileSystem)FileSystem;

    /// <summary>When true, every save throws <see cref="StoreWriteException"/> and changes nothing, like a full disk.</summary>
    public bool FailWrites
    {
        get => Faults.DiskFull;
        set => Faults.DiskFull = value;
    }
}
