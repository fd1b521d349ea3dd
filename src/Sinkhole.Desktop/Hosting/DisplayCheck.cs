using System.Runtime.InteropServices;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// Decides, before the window is created, whether it can be. Raylib's window creation with no reachable display does
/// not fail politely: the process dies with SIGSEGV inside it. So on Linux and the BSDs (where the window needs an X
/// server; Wayland sessions provide one through XWayland) we look for one first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can open here, otherwise a sentence saying why not.</summary>
    public static string? FindProblem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return FindProblem(display, wayland, CanConnect);
    }

    /// <param name="display">The X display name (DISPLAY), if any.</param>
    /// <param name="wayland">The Wayland display name (WAYLAND_DISPLAY), if any.</param>
    /// <param name="canConnect">Tries the X display; null when that cannot be tried (no X client library).</param>
    public static string? FindProblem(string? display, string? wayland, Func<string, bool?> canConnect)
    {
        const string advice = " Start the game from a desktop session, under xvfb-run, or use --headless.";
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "no display: DISPLAY and WAYLAND_DISPLAY are both unset, so the window cannot open." + advice
                : $"no X display: WAYLAND_DISPLAY is \"{wayland}\" but DISPLAY is unset; the window needs X11 (XWayland)." + advice;
        }
        return canConnect(display) == false
            ? $"no display: cannot connect to the X display \"{display}\", so the window cannot open." + advice
            : null;
    }

    private static unsafe bool? CanConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return null;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                if (connection == IntPtr.Zero)
                    return false;
                ((delegate* unmanaged<IntPtr, int>)close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
