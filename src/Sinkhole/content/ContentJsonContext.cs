using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Sinkhole.Core;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Content;

/// <summary>The tuning files as JSON, generated at build time so a native build can load them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(EconomySO))]
[JsonSerializable(typeof(WorldData))]
[JsonSerializable(typeof(BallTuning))]
[JsonSerializable(typeof(GameTuning))]
[JsonSerializable(typeof(SaveTuning))]
[JsonSerializable(typeof(SurfaceSO))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
    // Added as the assembly loads, before any of its records can be read or written.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The records' metadata must be known before the first save or load, whoever calls it")]
    internal static void Register() => JsonTypes.Add(Default);
}
