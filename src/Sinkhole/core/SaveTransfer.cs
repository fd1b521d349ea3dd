using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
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
    public const string SaveKey = SaveManager.saveName;
    public const string SaveFile = SaveManager.fileName;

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

    /// <summary>A save is a few kilobytes; a file larger than this is not one.</summary>
    public const long MAX_FILE_BYTES = 1 << 20;

    /// <summary>
    /// The full path of a file the player typed: "~/" stands for the home folder, a relative path is taken from there,
    /// surrounding spaces are dropped.
    /// </summary>
    /// <exception cref="IOException">The text names no file (nothing typed, a folder, characters no path may hold).</exception>
    public static string ResolvePath(string typed, string home)
    {
        var text = typed.Trim();
        if (text.Length == 0) throw new IOException("Type the path of a file.");
        if (text == "~") throw new IOException("\"~\" is the home folder; add a file name.");
        if (text.Length >= 2 && text[0] == '~' && IsSeparator(text[1])) text = Path.Combine(home, text[2..]);
        if (IsSeparator(text[^1])) throw new IOException($"\"{typed.Trim()}\" is a folder; add a file name.");
        try
        {
            return Path.GetFullPath(text, home);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new IOException($"\"{typed.Trim()}\" is not a file path: {e.Message}");
        }
    }

    /// <summary>
    /// Writes the text as the file, whole or not at all, and nothing else; a file there is replaced only when it is
    /// empty or holds a save, so a mistyped name cannot cost the player another file.
    /// </summary>
    /// <exception cref="IOException">The path is refused or the file could not be written, in words.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void WriteFile(string path, string text)
    {
        if (PlainFile.Exists(path) && new FileInfo(path).Length > 0 && !HoldsSave(path))
            throw new IOException($"\"{path}\" holds something other than a Sinkhole save, so it is left as it is; choose another name.");
        PlainFile.Write(path, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The text of a file that should hold a save; only a regular file of at most a save's size is read.</summary>
    /// <exception cref="IOException">No such file, or it cannot be read, in words.</exception>
    public static string ReadFile(string path)
    {
        try
        {
            return Encoding.UTF8.GetString(PlainFile.Read(path, MAX_FILE_BYTES));
        }
        catch (FileNotFoundException)
        {
            throw new FileNotFoundException($"There is no file \"{path}\".", path);
        }
    }

    private static bool IsSeparator(char c) => c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar;

    private static bool HoldsSave(string path)
    {
        try
        {
            Read(ReadFile(path), path);
            return true;
        }
        catch (Exception e) when (e is StoreReadException or IOException)
        {
            return false;
        }
    }

    // The save file's own form.
    private static JsonSerializerOptions Json => JsonTypes.StoreOptions;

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

    /// <summary>Makes <paramref name="save"/> the progress in <paramref name="store"/>, after a backup of the save it replaces.</summary>
    /// <exception cref="StoreWriteException">The current save could not be backed up (nothing is changed) or the new one written.</exception>
    public static void Import(IKeyValueStore store, GameSaveData save)
    {
        store.BackUp(SaveFile);
        store.Save(SaveKey, save, SaveFile);
    }
}
