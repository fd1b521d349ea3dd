/*
 * Edits the JSON tree in place: the whole path is first split into names and indices, then all but
 * the last segment are walked to find the parent, which loses the child the last one names. A path
 * that is malformed or does not fit the tree gives null and changes nothing. Removing an array
 * element shifts those after it, so an index path taken before a removal may name another element
 * afterwards.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Sinkhole.Platform.Storage;

/// <summary>Removes the node a serialiser error names ("$.balls[1]", "$['a b'].c") from a JSON tree.</summary>
internal static class JsonPathEditor
{
    /// <summary>Removes the property or array element at <paramref name="path"/>; returns the path without "$.", or null when it names nothing removable.</summary>
    public static string? Remove(JsonNode root, string path)
    {
        // A bare "$" parses to no segments; the root has no parent here to be removed from.
        if (!TryParse(path, out var segments) || segments.Count == 0) return null;
        var parent = root;
        for (var i = 0; i < segments.Count - 1 && parent is not null; i++)
            parent = segments[i] is int index
                ? parent is JsonArray array && index < array.Count ? array[index] : null
                : parent is JsonObject obj && obj.TryGetPropertyValue((string)segments[i], out var child) ? child : null;

        var last = segments[^1];
        switch (parent)
        {
            case JsonArray array when last is int index && index < array.Count:
                array.RemoveAt(index);
                break;
            // The guard itself does the removal; an absent name makes it false and falls through
            // to null.
            case JsonObject obj when last is string name && obj.Remove(name):
                break;
            default:
                return null;
        }
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    // Segments are property names (string) or array indices (int).
    private static bool TryParse(string path, out List<object> segments)
    {
        segments = [];
        if (!path.StartsWith('$')) return false;
        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = i + 1;
                while (end < path.Length && path[end] is not ('.' or '[')) end++;
                if (end == i + 1) return false;
                segments.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                // For "$['a b'].c" the name is "a b" and parsing resumes at ".c".
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) return false;
                segments.Add(path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                // NumberStyles.None refuses signs and spaces, so an index is never negative and
                // Remove checks only the upper bound.
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                    return false;
                segments.Add(index);
                i = end + 1;
            }
            else
            {
                return false;
            }
        }
        return true;
    }
}
