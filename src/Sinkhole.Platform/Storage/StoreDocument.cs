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

    /// <summary>The file's object of keys, or null when the text is not a JSON object (empty, truncated, another type).</summary>
    public static JsonObject? TryParse(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject document)
                return null;
            // JsonObject builds its key table lazily; force it here so duplicate keys count as damage now, not later.
            _ = document.Count;
            return document;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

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
        JsonObject document = TryParse(text)
            ?? throw new StoreReadException($"Store file \"{fileName}\" is damaged (not a JSON object).");
        if (!document.TryGetPropertyValue(key, out JsonNode? node))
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
    /// Reads <paramref name="key"/> from a parsed file, resetting each field the serialiser rejects (it names the
    /// field's path) until the rest reads. Fields absent from an older file keep their defaults as usual.
    /// </summary>
    public static StoreRead<T> ReadLenient<T>(JsonObject document, string key, string path)
    {
        if (!document.TryGetPropertyValue(key, out JsonNode? node))
            return new StoreRead<T> { Status = StoreReadStatus.Missing, Path = path };
        if (node is null)
            return Damaged<T>(path, $"the value of \"{key}\" is null");

        // Outside the try: a type no context describes is the build's fault, never a reason to set a save aside.
        var info = JsonTypes.Of<T>(SerializerOptions);
        var reset = new List<string>();
        while (true)
        {
            try
            {
                T? value = node.Deserialize(info);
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
    /// The text after putting <paramref name="value"/> under <paramref name="key"/> into the existing text (or into an
    /// empty file when the existing text is null or damaged).
    /// </summary>
    public static string WithValue(string? existingText, string key, JsonNode? value)
    {
        JsonObject document = (existingText is null ? null : TryParse(existingText)) ?? new JsonObject();
        document[key] = value;
        return document.ToJsonString(SerializerOptions);
    }
}
