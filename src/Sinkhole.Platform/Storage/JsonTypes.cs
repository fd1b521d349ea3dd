using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Sinkhole.Platform.Storage;

/// <summary>
/// Where the store and the content loader find how to read and write a type as JSON. A native build has no reflection
/// to describe records, so each assembly that owns stored or loaded records adds its source-generated context here
/// when it loads; a build that keeps reflection (the tests' own record types) falls back to it.
/// </summary>
public static class JsonTypes
{
    private static IJsonTypeInfoResolver[] _contexts = [];
    private static readonly Lock Adding = new();

    /// <summary>The resolver the store's and the loader's options use.</summary>
    public static IJsonTypeInfoResolver Resolver { get; } = new Chain();

    public static void Add(IJsonTypeInfoResolver context)
    {
        lock (Adding) _contexts = [.. _contexts, context];
    }

    /// <summary>The options the store writes its files with, for a copy of a file that must read the same (an export).</summary>
    public static JsonSerializerOptions StoreOptions => StoreDocument.SerializerOptions;

    /// <summary>The reader or writer of <typeparamref name="T"/> under <paramref name="options"/>.</summary>
    /// <exception cref="NotSupportedException">No context describes the type and reflection is off.</exception>
    public static JsonTypeInfo<T> Of<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    private sealed class Chain : IJsonTypeInfoResolver
    {
        private readonly DefaultJsonTypeInfoResolver? _fallback = Reflection();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (var context in Volatile.Read(ref _contexts))
                if (context.GetTypeInfo(type, options) is { } info) return info;
            return _fallback?.GetTypeInfo(type, options);
        }

        // Reflection where the build keeps it, nothing in a native or trimmed build: there the switch is off and the
        // trimmer drops this branch.
        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reached only while reflection is enabled")]
        [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reached only while reflection is enabled")]
        private static DefaultJsonTypeInfoResolver? Reflection()
        {
            if (JsonSerializer.IsReflectionEnabledByDefault) return new DefaultJsonTypeInfoResolver();
            return null;
        }
    }
}
