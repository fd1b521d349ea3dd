using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Services;

public enum StoreKind
{
    File,
    Memory,
}

/// <summary>One store of either kind, with a way to plant a file's raw text as a damaged disk would leave it.</summary>
public sealed class StoreUnderTest : IDisposable
{
    private readonly TempFolder _folder = new();

    public StoreUnderTest(StoreKind kind)
    {
        Kind = kind;
        Store = kind == StoreKind.File ? new JsonFileStore(_folder.Sub("data")) : new MemoryStore();
    }

    public StoreKind Kind { get; }

    public IKeyValueStore Store { get; }

    public void Plant(string fileName, string text)
    {
        if (Store is JsonFileStore files)
        {
            Directory.CreateDirectory(files.DataFolder);
            File.WriteAllText(files.PathOf(fileName), text);
        }
        else
        {
            ((MemoryStore)Store).SetFileText(fileName, text);
        }
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        _folder.Dispose();
    }
}
