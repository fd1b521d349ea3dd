using System.Diagnostics;

namespace Sinkhole.Tests.Desktop;

/// <summary>
/// A small window manager (openbox) on a test display, so a window can be minimised and lose its focus as on a desktop,
/// driven through xdotool. On a display that already has one, openbox ends at once and the display's own does the work.
/// </summary>
public sealed class WindowManager : IDisposable
{
    private readonly Process? _openbox;

    private WindowManager(Process openbox) => this._openbox = openbox;

    /// <summary>Why the tools are missing, or null when openbox and xdotool are both on the PATH.</summary>
    public static string? Problem =>
        OnPath("openbox") && OnPath("xdotool") ? null : "openbox and xdotool are needed (apt-get install openbox xdotool).";

    public static WindowManager Start(string display)
    {
        var start = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        var openbox = Process.Start(start)!;
        openbox.ErrorDataReceived += (_, _) => { };
        openbox.OutputDataReceived += (_, _) => { };
        openbox.BeginErrorReadLine();
        openbox.BeginOutputReadLine();
        return new WindowManager(openbox);
    }

    /// <summary>Runs xdotool with the arguments; returns its exit code and output.</summary>
    public static (int ExitCode, string Output) XDoTool(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        tool.ErrorDataReceived += (_, _) => { };
        tool.BeginErrorReadLine();
        var output = tool.StandardOutput.ReadToEnd();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(30))) Assert.Fail($"xdotool {string.Join(' ', args)} did not end.");
        return (tool.ExitCode, output.Trim());
    }

    public void Dispose()
    {
        if (_openbox is null) return;
        if (!_openbox.HasExited) _openbox.Kill();
        _openbox.WaitForExit();
        _openbox.Dispose();
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
