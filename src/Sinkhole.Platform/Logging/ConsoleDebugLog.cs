namespace Sinkhole.Platform.Logging;

/// <summary>
/// Writes "[ERROR] message" lines to standard error (or the given writer), and "[INFO] message" lines too when verbose:
/// information is for developers, errors are for everyone.
/// </summary>
public sealed class ConsoleDebugLog : IDebugLog
{
    private readonly TextWriter _output;
    private readonly bool _verbose;

    /// <param name="output">Standard error when null.</param>
    /// <param name="verbose">Whether information lines are written.</param>
    public ConsoleDebugLog(TextWriter? output = null, bool verbose = false)
    {
        _output = output ?? Console.Error;
        _verbose = verbose;
    }

    public void LogInfo(string message)
    {
        if (_verbose) _output.WriteLine("[INFO] " + message);
    }

    public void LogError(string message) => _output.WriteLine("[ERROR] " + message);
}
