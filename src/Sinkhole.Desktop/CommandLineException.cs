namespace Sinkhole.Desktop;

/// <summary>The command line names an unknown option or gives an option a missing or invalid value.</summary>
public sealed class CommandLineException(string message) : Exception(message);
