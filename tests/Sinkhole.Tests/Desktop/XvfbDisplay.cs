using System.Diagnostics;

namespace Sinkhole.Tests.Desktop;

/// <summary>
/// An X display for the window tests: the session's own when DISPLAY is set, otherwise a private Xvfb server on a free
/// display number (Xvfb picks it and reports it once it accepts connections), stopped when the tests are done.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process? _server;

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (FindXvfb() is not { } xvfb)
        {
            Problem = "Xvfb is not installed (apt-get install xvfb) and DISPLAY is unset.";
            return;
        }

        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();

        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || string.IsNullOrWhiteSpace(number.Result))
        {
            Problem = $"Xvfb did not report a display within {StartTimeout} (exit code {(_server.HasExited ? _server.ExitCode : "none yet")}).";
            Stop();
            return;
        }
        Display = ":" + number.Result.Trim();
    }

    /// <summary>The X display to open windows on, e.g. ":1"; null when none could be had.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display.</summary>
    public string? Problem { get; }

    /// <summary>True when only a missing Xvfb stands in the way and this is not a CI run, so the tests may skip.</summary>
    public static bool MaySkip =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && FindXvfb() is null;

    /// <summary>Fails the test (never skips it) when there is no display.</summary>
    public string Require() => Display ?? throw new InvalidOperationException($"No display for the window tests: {Problem}");

    public void Dispose() => Stop();

    private void Stop()
    {
        if (_server is null)
            return;
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
                continue;
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
