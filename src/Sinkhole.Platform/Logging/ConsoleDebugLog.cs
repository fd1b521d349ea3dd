namespace Sinkhole.Platform.Logging;

/// <summary>Writes "[INFO] message" and "[ERROR] message" lines to standard error (or the given writer).</summary>
public sealed class ConsoleDebugLog : IDebugLog
{
    private readonly TextWriter _output;

    /// <param name="output">Standard error when null.</param>
    public ConsoleDebugLog(TextWriter? output = null) => this._output = output ?? Console.Error;

    public void LogInfo(string message) => _output.WriteLine("[INFO] " + message);

    public void LogError(string message) => _output.WriteLine("[ERROR] " + message);
}
