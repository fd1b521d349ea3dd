using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace Sinkhole.Platform.Storage;

/// <summary>
/// The JSON shape of one store file, an object of keys, shared by the file store and the in-memory double so that
/// both read, reject and round-trip values the same way.
/// </summary>
internal static class StoreDocument
{
    /// <summary>
    /// Public fields are included because the save record is a plain class of fields. Named float literals keep a
    /// stray NaN depth from making every later save fail.
    /// </summary>
    public static readonly JsonSerializerOptions SerializerOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = JsonTypes.Resolver,
    };

    /// <summary>
    /// The file's object of keys, or null when the text is not a JSON object (empty, truncated, another type) or gives
    /// a key twice at any depth.
    /// </summary>
    public static JsonObject? TryParse(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: Strict) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    public static JsonNode? ToNode<T>(T value, string key, string fileName)
    {
        try
        {
            return JsonSerializer.SerializeToNode(value, JsonTypes.Of<T>(SerializerOptions));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new StoreWriteException($"Cannot serialise the value for \"{key}\" in \"{fileName}\": {e.Message}", e);
        }
    }

    public static bool HasKey(string? text, string key) =>
        text is not null && TryParse(text) is { } document && document.ContainsKey(key);

    /// <summary>Reads <paramref name="key"/> from the file's text; every failure becomes a <see cref="StoreReadException"/>.</summary>
    public static T ReadValue<T>(string text, string key, string fileName)
    {
        var document = TryParse(text)
            ?? throw new StoreReadException($"Store file \"{fileName}\" is damaged (not a JSON object).");
        if (!document.TryGetPropertyValue(key, out var node))
            throw new StoreReadException($"Store file \"{fileName}\" has no key \"{key}\".");

        // Outside the try: a type no context describes is the build's fault, not the file's.
        var info = JsonTypes.Of<T>(SerializerOptions);
        T? value;
        try
        {
            value = node.Deserialize(info);
        }
        catch (Exception e)
        {
            // The contract is one exception type for any unreadable value, whatever the serialiser throws.
            throw new StoreReadException($"The value of \"{key}\" in \"{fileName}\" cannot be read as {typeof(T).Name}: {e.Message}", e);
        }

        // A stored null is only a value for nullable value types; for a class it means "not this record".
        if (value is null && !typeof(T).IsValueType)
            throw new StoreReadException($"The value of \"{key}\" in \"{fileName}\" is null, not a {typeof(T).Name}.");
        return value!;
    }

    /// <summary>Most fields a lenient read resets before it calls the value damaged.</summary>
    private const int MaxResets = 64;

    /// <summary>
    /// Reads <paramref name="key"/> from a file's text, leaving out the parts that cannot be trusted (see
    /// <see cref="LenientNode"/>) and resetting each field the serialiser rejects (it names the field's path) until the
    /// rest reads. Fields absent from an older file keep their defaults as usual. <paramref name="lossy"/> is true when
    /// the file was not all UTF-8 and <paramref name="text"/> holds replacement characters.
    /// </summary>
    public static StoreRead<T> ReadLenient<T>(string text, bool lossy, string key, string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return Damaged<T>(path, NotAnObject);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return Damaged<T>(path, NotAnObject);
            var found = 0;
            JsonElement value = default;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name != key) continue;
                found++;
                value = property.Value;
            }
            if (found == 0)
                return new StoreRead<T> { Status = StoreReadStatus.KeyMissing, Path = path, Problem = $"it holds no \"{key}\"" };
            if (found > 1) return Damaged<T>(path, $"it holds \"{key}\" {found} times");
            if (value.ValueKind == JsonValueKind.Null) return Damaged<T>(path, $"the value of \"{key}\" is null");
            // Nothing the store writes is an empty object: one holds nothing to load, however it came about.
            if (value.ValueKind == JsonValueKind.Object && !value.EnumerateObject().Any())
                return Damaged<T>(path, $"the value of \"{key}\" is empty");
            var reset = new List<string>();
            var node = LenientNode.Build(value, lossy, reset);
            return Deserialize<T>(node!, reset, key, path);
        }
    }

    private const string NotAnObject = "it is not a JSON object (empty, cut off or another format)";

    private static StoreRead<T> Deserialize<T>(JsonNode node, List<string> reset, string key, string path)
    {
        // Outside the try: a type no context describes is the build's fault, never a reason to set a save aside.
        var info = JsonTypes.Of<T>(SerializerOptions);
        while (true)
        {
            try
            {
                var value = node.Deserialize(info);
                if (value is null && !typeof(T).IsValueType)
                    return Damaged<T>(path, $"the value of \"{key}\" is null");
                return new StoreRead<T>
                {
                    Status = reset.Count == 0 ? StoreReadStatus.Loaded : StoreReadStatus.Repaired,
                    Value = value,
                    Path = path,
                    ResetFields = reset,
                };
            }
            catch (JsonException e) when (reset.Count < MaxResets && e.Path is { } at && JsonPathEditor.Remove(node, at) is { } removed)
            {
                reset.Add(removed);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                return Damaged<T>(path, $"the value of \"{key}\" cannot be read as {typeof(T).Name}: {e.Message}");
            }
        }
    }

    public static StoreRead<T> Damaged<T>(string path, string problem) =>
        new() { Status = StoreReadStatus.Damaged, Path = path, Problem = problem };

    /// <summary>
    /// The text after putting <paramref name="value"/> under <paramref name="key"/> into the existing document (or into
    /// an empty one when there is none).
    /// </summary>
    public static string WithValue(JsonObject? existing, string key, JsonNode? value)
    {
        var document = existing ?? new JsonObject();
        document[key] = value;
        return document.ToJsonString(SerializerOptions);
    }
}
