using System.Reflection;
using System.Runtime.CompilerServices;
using Sinkhole.Content;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Physics3D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Routines;
using Sinkhole.Play;

namespace Sinkhole.World;

/// <summary>
/// Compiles the code that recycles a stage ahead of its first use, on a worker thread. The game compiles each method
/// fully optimised on its first call, and the first stage dealt again, some twenty seconds into play, would otherwise
/// wait several milliseconds for the compiler in one frame.
/// </summary>
internal static class StageWarmup
{
    // Where a recycle's code lives; methods already compiled cost nothing to ask for again.
    private static readonly Type[] Types =
    [
        typeof(BrickGrid), typeof(Brick), typeof(BrickTemplates), typeof(RandomBrickColor), typeof(ProceduralManager),
        typeof(Template), typeof(Component), typeof(Entity), typeof(Transform), typeof(Scene), typeof(RoutineRunner),
        typeof(MeshRenderer), typeof(Rigidbody2D), typeof(Collider2D), typeof(Physics2DWorld), typeof(Rigidbody3D),
    ];

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static int _started;

    /// <summary>Starts the compilation once per process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ => { foreach (var type in Types) Prepare(type); }, null);
    }

    private static void Prepare(Type type)
    {
        foreach (var method in type.GetMethods(Declared)) Prepare(method);
        foreach (var constructor in type.GetConstructors(Declared)) Prepare(constructor);
        // Lambdas and iterators live in nested types.
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
            if (!nested.ContainsGenericParameters) Prepare(nested);
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException)
        {
            // A method the runtime cannot compile ahead (such as one with an unusual signature) is compiled on first call.
        }
    }
}
