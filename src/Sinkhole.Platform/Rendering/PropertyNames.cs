namespace Sinkhole.Platform.Rendering;

/// <summary>The engine's table of material property names; an id stays the same for the whole run.</summary>
internal static class PropertyNames
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];
    private static readonly Lock Gate = new();

    public static int ToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count + 1; // 0 stays free, so a default int is never a real property
            Ids.Add(name, id);
            Names.Add(name);
            return id;
        }
    }

    public static string? ToName(int id)
    {
        lock (Gate) return id >= 1 && id <= Names.Count ? Names[id - 1] : null;
    }
}
