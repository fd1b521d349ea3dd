using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Sinkhole.Platform.Storage;

namespace Sinkhole.UI;

/// <summary>The player's settings as JSON, generated at build time so a native build can read and write them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerPreferences))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext
{
    // Added as the assembly loads, before any of its records can be read or written.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The records' metadata must be known before the first save or load, whoever calls it")]
    internal static void Register() => JsonTypes.Add(Default);
}
