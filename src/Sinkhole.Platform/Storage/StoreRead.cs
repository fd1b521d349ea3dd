namespace Sinkhole.Platform.Storage;

/// <summary>The outcome of <see cref="IKeyValueStore.Read{T}"/>: never an exception for what a file holds.</summary>
public sealed class StoreRead<T>
{
    public required StoreReadStatus Status { get; init; }

    /// <summary>The value when <see cref="Status"/> is Loaded or Repaired; otherwise the default.</summary>
    public T? Value { get; init; }

    /// <summary>Where the value was looked for, for messages to the player.</summary>
    public required string Path { get; init; }

    /// <summary>Paths of the fields that were reset to their defaults ("balls[1]", "currentGolds").</summary>
    public IReadOnlyList<string> ResetFields { get; init; } = [];

    /// <summary>What was wrong, for KeyMissing, Damaged and Unreadable.</summary>
    public string? Problem { get; init; }

    public bool HasValue => Status is StoreReadStatus.Loaded or StoreReadStatus.Repaired;
}
