using Sinkhole.Core;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Desktop;

/// <summary><c>save export FILE</c> and <c>save import FILE</c>: the save of a data folder to a file and back.</summary>
public static class SaveCommand
{
    public static int Run(LaunchOptions options, TextReader input, TextWriter output, TextWriter error)
    {
        var file = Path.GetFullPath(options.SaveTransferFile!);
        var folder = DataFolder.Resolve(options.DataDir);
        // Holds the folder's lock: a game playing on this save would write over an import at its next save.
        using var store = new JsonFileStore(folder);
        var log = new ConsoleDebugLog(error, verbose: false);
        try
        {
            if (!options.SaveImport)
            {
                var text = SaveTransfer.ExportText(store, log);
                SaveTransfer.WriteFile(file, text);
                output.WriteLine($"Saved {SaveTransfer.Describe(SaveManager.currentSave)} to {file}");
                return ExitCodes.Ok;
            }

            var save = SaveTransfer.Read(SaveTransfer.ReadFile(file), file);
            output.WriteLine($"{file} holds {SaveTransfer.Describe(save)}.");
            if (!options.AssumeYes)
            {
                output.Write($"Replace the progress in {folder} with it? The current save goes to backups/ first. [y/N] ");
                if (input.ReadLine()?.Trim() is not ("y" or "Y" or "yes"))
                {
                    output.WriteLine("Nothing was changed.");
                    return ExitCodes.Ok;
                }
            }
            SaveTransfer.Import(store, save);
            output.WriteLine($"The progress in {folder} is now the imported save.");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Sinkhole: {e.Message}");
            return ExitCodes.Failure;
        }
    }
}
