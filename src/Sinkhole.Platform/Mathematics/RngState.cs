namespace Sinkhole.Platform.Mathematics;

/// <summary>
/// The complete state of an <see cref="Rng"/>: four 32-bit words. Store it and assign it back to resume the exact same sequence.
/// The all-zero value is not a valid state (the generator would be stuck at zero).
/// </summary>
public readonly record struct RngState(uint S0, uint S1, uint S2, uint S3)
{
    public bool IsValid => (S0 | S1 | S2 | S3) != 0;
}
