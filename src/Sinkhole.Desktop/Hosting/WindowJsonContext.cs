using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Desktop.Hosting;

/// <summary>The remembered window as JSON, generated at build time so a native build can read and write it.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowJsonContext : JsonSerializerContext
{
    // Added as the assembly loads, before the window's placement can be read or written.
    [ModuleInitializer]
    internal static void Register() => JsonTypes.Add(Default);
}
