namespace Sinkhole.Platform.Mathematics;

/// <summary>
/// The game's one global random generator. Seeded differently on every start; code that needs a repeatable draw
/// saves <see cref="Rng.State"/>, seeds, draws and assigns the saved state back. Main thread only.
/// </summary>
public static class GameRandom
{
    public static Rng Shared { get; } = new(Environment.TickCount ^ (int)(Environment.ProcessId * 0x9E3779B1u));
}
