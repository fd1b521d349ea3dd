using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Core;

/// <summary>
/// Moves progress between data folders: the save as a text the player can keep in a file (the save file's own form),
/// read back with what it holds shown before it replaces anything. Goes through the save manager's load and save, so
/// the store's rules hold: an import replaces the save the way a save does, and the store backs the old one up first.
/// </summary>
public static class SaveTransfer
{
    public const string SaveKey = "GameSaveDatas";
    public const string SaveFile = "GameSaveDatas.es3";

    /// <summary>The progress in <paramref name="store"/> as the text of a save file (a damaged save loads as a start would load it).</summary>
    public static string ExportText(IKeyValueStore store, IDebugLog log, SaveLimits? limits = null)
    {
        SaveManager.Attach(store, log, limits: limits);
        SaveManager.LoadGame();
        return TextOf(SaveManager.currentSave);
    }

    /// <summary>A record as the text of a save file.</summary>
    public static string TextOf(GameSaveData save) =>
        new JsonObject { [SaveKey] = JsonSerializer.SerializeToNode(save, JsonTypes.Of<GameSaveData>(Json)) }.ToJsonString(Json);

    /// <summary>Where the settings' export writes and their import looks when the clipboard holds no save.</summary>
    public static string DefaultFile(string home) => Path.Combine(home, "Sinkhole-save.json");

    /// <summary>Writes beside the target and renames, so the file is never left half written.</summary>
    public static void WriteFile(string path, string text)
    {
        var partial = path + ".partial";
        File.WriteAllText(partial, text);
        File.Move(partial, path, overwrite: true);
    }

    // The save file's own form: the record's public fields, named float literals allowed; the types made at build time.
    private static readonly JsonSerializerOptions Json = new()
    {
        TypeInfoResolver = JsonTypes.Resolver,
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The progress an exported text holds, with impossible values put back in range.</summary>
    /// <exception cref="StoreReadException">The text is not a save.</exception>
    public static GameSaveData Read(string text, string source, SaveLimits? limits = null)
    {
        GameSaveData? save;
        try
        {
            save = JsonNode.Parse(text) is JsonObject document && document[SaveKey] is JsonObject value
                ? value.Deserialize(JsonTypes.Of<GameSaveData>(Json))
                : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            throw new StoreReadException($"\"{source}\" is not a Sinkhole save: {e.Message}");
        }
        if (save is null) throw new StoreReadException($"\"{source}\" is not a Sinkhole save (it holds no \"{SaveKey}\").");
        save.Repair(limits ?? new SaveLimits());
        return save;
    }

    /// <summary>One line of what a save holds, for the player to check before it replaces their progress.</summary>
    public static string Describe(GameSaveData save) => string.Create(CultureInfo.InvariantCulture,
        $"{save.currentGolds} gold, stage {save.currentStage}, {MathF.Abs(save.currentDepth):0} m deep, {save.balls?.Length ?? 0} balls");

    /// <summary>Makes <paramref name="save"/> the progress in <paramref name="store"/>.</summary>
    /// <exception cref="StoreWriteException">The save could not be written.</exception>
    public static void Import(IKeyValueStore store, GameSaveData save) => store.Save(SaveKey, save, SaveFile);
}
