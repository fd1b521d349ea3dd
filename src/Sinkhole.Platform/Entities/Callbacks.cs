using System.Collections.Concurrent;
using System.Reflection;

namespace Sinkhole.Platform.Entities;

/// <summary>The per-frame callbacks a component type overrides; the scene calls each only on the components that have it.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
}

/// <summary>Which callbacks each component type overrides, found once per type.</summary>
internal static class CallbackOverrides
{
    private static readonly ConcurrentDictionary<Type, Callbacks> ByType = new();

    public static Callbacks Of(Type type) => ByType.GetOrAdd(type, Find);

    private static Callbacks Find(Type type)
    {
        var found = Callbacks.None;
        if (Overrides(type, "OnPhysicsStep")) found |= Callbacks.PhysicsStep;
        if (Overrides(type, "OnFrame")) found |= Callbacks.Frame;
        if (Overrides(type, "OnLateFrame")) found |= Callbacks.LateFrame;
        return found;
    }

    private static bool Overrides(Type type, string callback) =>
        type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
