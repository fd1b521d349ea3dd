namespace Sinkhole.Platform.Storage;

/// <summary>A stored value could not be read: missing key or file, damaged file, or a value of another shape.</summary>
public sealed class StoreReadException : IOException
{
    public StoreReadException(string message, Exception? inner = null) : base(message, inner) { }
}
