namespace Sinkhole.Platform.Storage;

/// <summary>What a lenient read found.</summary>
public enum StoreReadStatus
{
    /// <summary>No such file.</summary>
    Missing,

    /// <summary>The file reads but does not hold the key (see <see cref="StoreRead{T}.Problem"/>).</summary>
    KeyMissing,

    /// <summary>Read as it stands.</summary>
    Loaded,

    /// <summary>Read after resetting the fields that could not be read (see <see cref="StoreRead{T}.ResetFields"/>).</summary>
    Repaired,

    /// <summary>The file can be read but holds no usable value: not JSON, too large, or a value of another shape.</summary>
    Damaged,

    /// <summary>The file exists but the system would not read it (permissions, an I/O error); it must not be written over.</summary>
    Unreadable,
}
