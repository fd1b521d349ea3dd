using System.Numerics;
using System.Text.Json;
using Sinkhole.Platform.UI;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// The texts a frame shows, each with its rectangle in window pixels (origin top left) and its colour: what a script
/// needs to measure each text's contrast against what lies behind it in the screenshot of that frame.
/// </summary>
public static class LabelMap
{
    public sealed record Entry(string Name, string Text, string Canvas, int X, int Y, int Width, int Height);

    /// <summary>Every active, fully opaque text with something to read, in scene order.</summary>
    public static List<Entry> Of(Platform.Entities.Scene scene)
    {
        var labels = new List<TextLabelBase>();
        scene.FindComponents(labels);
        var entries = new List<Entry>();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var label in labels)
        {
            if (!label.IsActive || label.EffectiveColor.A < 0.99f || string.IsNullOrWhiteSpace(label.PlainText)) continue;
            if (label.Entity.GetComponent<RectTransform>() is not { } rect) continue;
            rect.GetWorldCorners(corners);
            var left = (int)MathF.Round(corners[0].X);
            var top = (int)MathF.Round(scene.Screen.Height - corners[2].Y);
            var canvas = label.Entity.GetComponentInParent<Canvas>()?.Entity.Name ?? "";
            entries.Add(new Entry(label.Entity.Name, label.PlainText, canvas, left, top,
                (int)MathF.Round(corners[2].X - corners[0].X), (int)MathF.Round(corners[2].Y - corners[0].Y)));
        }
        return entries;
    }

    /// <summary>Writes the map as a JSON array of objects (name, text, canvas, x, y, width, height).</summary>
    public static void Write(Platform.Entities.Scene scene, string path)
    {
        using var file = File.Create(path);
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        json.WriteStartArray();
        foreach (var entry in Of(scene))
        {
            json.WriteStartObject();
            json.WriteString("name", entry.Name);
            json.WriteString("text", entry.Text);
            json.WriteString("canvas", entry.Canvas);
            json.WriteNumber("x", entry.X);
            json.WriteNumber("y", entry.Y);
            json.WriteNumber("width", entry.Width);
            json.WriteNumber("height", entry.Height);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
