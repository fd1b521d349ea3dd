namespace Sinkhole.Platform.Storage;

/// <summary>A value could not be saved; the previously stored file is left as it was.</summary>
public sealed class StoreWriteException : IOException
{
    public StoreWriteException(string message, Exception? inner = null) : base(message, inner) { }
}
