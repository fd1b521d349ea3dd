namespace Sinkhole.Platform.Hosting;

/// <summary>The system clipboard's text; null when it holds none.</summary>
public interface IClipboard
{
    string? Text { get; set; }
}

/// <summary>A clipboard of the process alone: the headless host's and the tests'.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }
}
