namespace Sinkhole.Desktop;

/// <summary>
/// How an error that stops the game reaches the player: its message (which for content names the file and field)
/// and the messages of its causes, with the stack trace only when a developer asks for it.
/// </summary>
public static class ErrorReport
{
    public const string DebugVariable = "SINKHOLE_DEBUG";

    /// <summary>True when SINKHOLE_DEBUG is set to anything but empty or "0".</summary>
    public static bool StackTracesWanted =>
        Environment.GetEnvironmentVariable(DebugVariable) is { Length: > 0 } value && value != "0";

    public static void Write(Exception error, TextWriter output, bool withStackTrace)
    {
        if (withStackTrace)
        {
            output.WriteLine($"Sinkhole stopped on an error: {error}");
            return;
        }
        var shown = Unwrap(error);
        output.WriteLine($"Sinkhole stopped on an error: {shown.Message}");
        for (var cause = shown.InnerException; cause is not null; cause = cause.InnerException)
            if (!shown.Message.Contains(cause.Message.TrimEnd('.'), StringComparison.Ordinal))
                output.WriteLine($"  caused by: {cause.Message}");
        output.WriteLine($"(set {DebugVariable}=1 to see the stack trace)");
    }

    // Wrappers that say nothing of their own would hide the message that names the broken file.
    private static Exception Unwrap(Exception error)
    {
        while (error is TypeInitializationException or System.Reflection.TargetInvocationException or AggregateException
               && error.InnerException is not null)
            error = error.InnerException;
        return error;
    }
}
