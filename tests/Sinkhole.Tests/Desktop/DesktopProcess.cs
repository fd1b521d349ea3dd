using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sinkhole.Tests.Desktop;

/// <summary>
/// The real game executable run as a child process (<c>dotnet Sinkhole.Desktop.dll …</c>), with its output collected
/// line by line so a test can wait for a line instead of sleeping.
/// </summary>
public sealed class DesktopProcess : IDisposable
{
    public const int SigTerm = 15;

    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly BlockingCollection<string> _stdoutLines = [];
    private readonly ConcurrentQueue<string> _stdout = new();
    private readonly ConcurrentQueue<string> _stderr = new();

    private DesktopProcess(Process process) => this._process = process;

    public string Stdout => string.Join('\n', _stdout);
    public string Stderr => string.Join('\n', _stderr);

    /// <param name="args">The command-line arguments.</param>
    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static DesktopProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(FindExecutable());
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }

        var process = new Process { StartInfo = start };
        var child = new DesktopProcess(process);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                child._stdoutLines.CompleteAdding();
                return;
            }
            child._stdout.Enqueue(e.Data);
            child._stdoutLines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                child._stderr.Enqueue(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Runs to the end and returns the exit code; fails if it takes longer than the timeout.</summary>
    public static (int ExitCode, DesktopProcess Process) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var child = Start(args, environment);
        return (child.WaitForExit(), child);
    }

    /// <summary>Blocks until a line of standard output contains <paramref name="text"/>; fails if the process ends or the time runs out first.</summary>
    public string WaitForLine(string text, TimeSpan? timeout = null)
    {
        using var cancel = new CancellationTokenSource(timeout ?? DefaultTimeout);
        try
        {
            foreach (var line in _stdoutLines.GetConsumingEnumerable(cancel.Token))
                if (line.Contains(text, StringComparison.Ordinal))
                    return line;
        }
        catch (OperationCanceledException)
        {
            Assert.Fail($"No line with \"{text}\" within {timeout ?? DefaultTimeout}.\n{Describe()}");
        }
        Assert.Fail($"The game ended without printing \"{text}\".\n{Describe()}");
        return "";
    }

    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit(timeout ?? DefaultTimeout))
            Assert.Fail($"The game did not end within {timeout ?? DefaultTimeout}.\n{Describe()}");
        _process.WaitForExit(); // lets the output readers finish
        return _process.ExitCode;
    }

    public void Signal(int signal)
    {
        if (SendSignal(_process.Id, signal) != 0)
            Assert.Fail($"kill({_process.Id}, {signal}) failed with errno {Marshal.GetLastPInvokeError()}.");
    }

    public string Describe() => $"stdout:\n{Stdout}\nstderr:\n{Stderr}";

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.Dispose();
        _stdoutLines.Dispose();
    }

    /// <summary>The built executable: beside the test assembly (the project reference copies it), else in its own bin folder.</summary>
    public static string FindExecutable()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Sinkhole.Desktop.dll");
        if (File.Exists(beside))
            return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Sinkhole.sln")))
                continue;
            foreach (var configuration in new[] { "Debug", "Release" })
            {
                var built = Path.Combine(dir.FullName, "src", "Sinkhole.Desktop", "bin", configuration, "net10.0", "Sinkhole.Desktop.dll");
                if (File.Exists(built))
                    return built;
            }
        }
        throw new FileNotFoundException($"Sinkhole.Desktop.dll is neither beside the tests ({AppContext.BaseDirectory}) nor built in the repository.");
    }

    // The SDK names the host it runs under; fall back to the one on the PATH.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
