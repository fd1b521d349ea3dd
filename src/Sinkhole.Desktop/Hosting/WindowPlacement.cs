using System.Diagnostics.CodeAnalysis;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// Where the window was and how large, kept in the settings file so the next start opens it there. The size and place
/// are the window's own (not fullscreen's): leaving fullscreen returns to them.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "Kept in Settings.json by these field names")]
[SuppressMessage("Style", "IDE1006", Justification = "Kept in Settings.json by these field names")]
public sealed class WindowPlacement
{
    public int x;
    public int y;
    public int width;
    public int height;
    public bool fullscreen;

    /// <summary>
    /// The placement made to fit the monitors: the size is cut to the monitor the window mostly lies on and the window
    /// moved fully onto it. Null, with the reason, for a size below the minimum or a place off every monitor.
    /// </summary>
    public static WindowPlacement? Fit(WindowPlacement saved, IReadOnlyList<MonitorArea> monitors, int minimumWidth, int minimumHeight,
        out string? problem)
    {
        problem = null;
        if (saved.width < minimumWidth || saved.height < minimumHeight)
        {
            problem = $"a window of {saved.width} x {saved.height} is below the smallest, {minimumWidth} x {minimumHeight}";
            return null;
        }
        MonitorArea? best = null;
        long bestOverlap = 0;
        foreach (var monitor in monitors)
        {
            var overlap = monitor.Overlap(saved.x, saved.y, saved.width, saved.height);
            if (overlap > bestOverlap) (best, bestOverlap) = (monitor, overlap);
        }
        if (best is not { } area)
        {
            problem = $"the place {saved.x}, {saved.y} is off every monitor";
            return null;
        }
        var width = Math.Min(saved.width, Math.Max(minimumWidth, area.Width));
        var height = Math.Min(saved.height, Math.Max(minimumHeight, area.Height));
        return new WindowPlacement
        {
            width = width,
            height = height,
            x = Math.Clamp(saved.x, area.X, Math.Max(area.X, area.X + area.Width - width)),
            y = Math.Clamp(saved.y, area.Y, Math.Max(area.Y, area.Y + area.Height - height)),
            fullscreen = saved.fullscreen,
        };
    }
}

/// <summary>A monitor's rectangle on the desktop, in pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>Pixels of the rectangle that lie on this monitor (0 when none do).</summary>
    public long Overlap(int x, int y, int width, int height)
    {
        var w = Math.Min((long)X + Width, (long)x + width) - Math.Max(X, x);
        var h = Math.Min((long)Y + Height, (long)y + height) - Math.Max(Y, y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
