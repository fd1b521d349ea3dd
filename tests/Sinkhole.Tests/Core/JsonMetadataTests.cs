using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Desktop.Hosting;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.UI;

namespace Sinkhole.Tests.Core;

/// <summary>A native build reads and writes records only through the generated metadata: it must cover every record and write what reflection would.</summary>
public sealed class JsonMetadataTests
{
    // Every tuning file GameContent loads, found from its properties so a new file is covered when it is added; an
    // instance of each stored record makes sure its assembly has loaded and added its metadata.
    public static TheoryData<Type> Records()
    {
        _ = (new GameSaveData(), new PlayerPreferences(), new WindowPlacement(), GameContent.Load());
        var records = new TheoryData<Type> { typeof(GameSaveData), typeof(PlayerPreferences), typeof(WindowPlacement) };
        foreach (var property in typeof(GameContent).GetProperties()) records.Add(property.PropertyType);
        return records;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_stored_and_loaded_record_is_described_by_generated_metadata(Type record)
    {
        var info = JsonTypes.Resolver.GetTypeInfo(record, new JsonSerializerOptions());
        Assert.IsAssignableFrom<JsonSerializerContext>(info?.OriginatingResolver);
    }

    [Fact]
    public void A_full_save_is_written_as_reflection_writes_it_and_reads_back_whole()
    {
        var save = new GameSaveData
        {
            vibrationsEnabled = false, currentLevel = 4, currentGolds = 123456, currentGems = 12, currentTickets = 3,
            balls = [1, 1, 2, 5], ballCount = 6, currentStage = 9, currentDepth = float.NaN,
        };
        var store = new MemoryStore();
        store.Save("GameSaveDatas", save, "GameSaveDatas.es3");

        var reflection = new JsonSerializerOptions
        {
            IncludeFields = true, WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        var read = store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3");
        Assert.Equal(JsonSerializer.Serialize(save, reflection), JsonSerializer.Serialize(read, reflection));
        Assert.Equal(JsonSerializer.Serialize(save, reflection),
            JsonSerializer.Serialize(save, JsonTypes.Of<GameSaveData>(new JsonSerializerOptions(reflection) { TypeInfoResolver = JsonTypes.Resolver })));
    }
}
