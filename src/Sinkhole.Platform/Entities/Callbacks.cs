using System.Collections.Concurrent;

namespace Sinkhole.Platform.Entities;

/// <summary>The per-frame callbacks a component type overrides; the scene calls each only on the components that have it.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
    All = PhysicsStep | Frame | LateFrame,
}

/// <summary>
/// Which callbacks each component type lacks, learnt without reflection: a type is listed for every callback until the
/// base class's empty body runs for it once, which tells that the type does not override it.
/// </summary>
internal static class CallbackOverrides
{
    private static readonly ConcurrentDictionary<Type, Callbacks> Missing = new();

    public static Callbacks Of(Type type) => Missing.TryGetValue(type, out var missing) ? Callbacks.All & ~missing : Callbacks.All;

    public static void Lacks(Type type, Callbacks callback) =>
        Missing.AddOrUpdate(type, static (_, c) => c, static (_, known, c) => known | c, callback);
}
