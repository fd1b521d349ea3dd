using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sinkhole.Platform.Storage;

/// <summary>
/// Builds a stored value's node from the parsed file, leaving out what cannot be trusted, so it is reset and named
/// like any other damaged field: a key given twice (which of the two was meant cannot be known) and, in a file that
/// was not all UTF-8, every key or text whose bytes were not (read as replacement characters, a key would quietly
/// become another one).
/// </summary>
internal static class LenientNode
{
    private const char Replacement = '\uFFFD';

    /// <summary>
    /// The node of <paramref name="value"/>; <paramref name="left"/> receives the path of each part left out
    /// ("balls[1]", "stats.best"). <paramref name="lossy"/> is true when the file's bytes were not all UTF-8.
    /// </summary>
    public static JsonNode? Build(JsonElement value, bool lossy, List<string> left) => Build(value, "", lossy, left, out _);

    private static JsonNode? Build(JsonElement value, string path, bool lossy, List<string> left, out bool keep)
    {
        keep = true;
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                var names = new Dictionary<string, int>(StringComparer.Ordinal);
                foreach (var property in value.EnumerateObject())
                    names[property.Name] = names.GetValueOrDefault(property.Name) + 1;
                var node = new JsonObject();
                foreach (var property in value.EnumerateObject())
                {
                    var at = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
                    if (names[property.Name] > 1 || (lossy && property.Name.Contains(Replacement, StringComparison.Ordinal)))
                    {
                        // Named once, however often it is given.
                        if (names[property.Name] != 0) left.Add(at);
                        names[property.Name] = 0;
                        continue;
                    }
                    if (names[property.Name] == 0) continue;
                    var child = Build(property.Value, at, lossy, left, out var keepChild);
                    if (keepChild) node[property.Name] = child;
                }
                return node;
            case JsonValueKind.Array:
                var array = new JsonArray();
                var index = 0;
                foreach (var item in value.EnumerateArray())
                {
                    var child = Build(item, string.Create(CultureInfo.InvariantCulture, $"{path}[{index++}]"), lossy, left, out var keepChild);
                    if (keepChild) array.Add(child);
                }
                return array;
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String when lossy && value.GetString()!.Contains(Replacement, StringComparison.Ordinal):
                left.Add(path);
                keep = false;
                return null;
            default:
                return JsonValue.Create(value);
        }
    }
}
