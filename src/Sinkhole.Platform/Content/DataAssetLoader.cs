using System.Text;
using System.Text.Json.Nodes;
using Sinkhole.Platform.Storage;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace Sinkhole.Platform.Content;

/// <summary>Reads the game's data assets from JSON files, strictly: unknown fields, wrong types and bad values stop the start.</summary>
public static class DataAssetLoader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = JsonTypes.Resolver,
    };

    /// <summary>A content file longer than this is refused unread (the shipped ones are a few kilobytes).</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Folder of the shipped data assets, next to the game's binaries.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    public static T Load<T>(string path) where T : class
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            // Only a regular file, read no further than the bound: a pipe or a device in its place must not hang the start.
            text = JsonFileStore.WithoutByteOrderMark(Encoding.UTF8.GetString(LocalFileSystem.Instance.ReadAllBytes(path, MaxFileBytes)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"Content file {name} cannot be read: {e.Message}", e);
        }
        return Parse<T>(text, name);
    }

    public static T Parse<T>(string json, string fileName) where T : class
    {
        T? asset;
        try
        {
            // No field of a data asset may be null: a null list or record would only fail later, far from its file.
            if (FirstNull(JsonNode.Parse(json, documentOptions: new JsonDocumentOptions
            { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false })) is { } at)
                throw new ContentException($"Content file {fileName} has bad values: field '{at}' must not be null.");
            asset = JsonSerializer.Deserialize(json, JsonTypes.Of<T>(Options));
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $" at field '{e.Path.TrimStart('$', '.')}'";
            throw new ContentException($"Content file {fileName} is broken{field}: {FirstSentence(e.Message)}", e);
        }
        if (asset is null) throw new ContentException($"Content file {fileName} holds no {typeof(T).Name}.");

        if (asset is IValidatedAsset validated)
        {
            var problems = new List<string>();
            validated.Validate((field, problem) => problems.Add($"field '{field}' {problem}"));
            if (problems.Count > 0)
                throw new ContentException($"Content file {fileName} has bad values: {string.Join("; ", problems)}.");
        }
        return asset;
    }

    /// <summary>The path of the first null value in the document ("tiers[2].gravity"), or null when there is none.</summary>
    private static string? FirstNull(JsonNode? node, string path = "")
    {
        switch (node)
        {
            case null:
                return path.Length == 0 ? "(the whole file)" : path;
            case JsonObject obj:
                foreach (var (name, child) in obj)
                    if (FirstNull(child, path.Length == 0 ? name : $"{path}.{name}") is { } found) return found;
                return null;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                    if (FirstNull(array[i], $"{path}[{i}]") is { } found) return found;
                return null;
            default:
                return null;
        }
    }

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
