using System.Diagnostics;
using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Storage;
using Xunit.Abstractions;

namespace Sinkhole.Tests.Core;

/// <summary>
/// The real save path killed at random moments, hundreds of times: at start-up, while loading, during the first save
/// (which rotates the backups) and in the middle of later writes. Each restart must find every save it was told of,
/// with nothing to tell the player. SINKHOLE_KILL_ROUNDS sets the number of kills (default 240).
/// </summary>
public class SaveKillTests(ITestOutputHelper output)
{
    private const int Workers = 6;

    [Fact]
    public void Killing_the_game_at_any_moment_of_loading_or_saving_never_loses_a_save_or_the_folder()
    {
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("SINKHOLE_KILL_ROUNDS"), out var wanted) && wanted > 0 ? wanted : 240;
        var stressDll = Path.Combine(AppContext.BaseDirectory, "Sinkhole.SaveStress.dll");
        Assert.True(File.Exists(stressDll), $"missing {stressDll}");
        var failures = new List<string>();
        var kills = 0;

        Parallel.For(0, Workers, worker =>
        {
            var folder = Directory.CreateTempSubdirectory("sinkhole-kill-").FullName;
            var random = new Rng(7 + worker);
            var told = 0;
            try
            {
                for (var round = worker; round < rounds; round += Workers)
                {
                    // 0: killed before the first save, while opening and loading.
                    var problem = RunAndKill(stressDll, folder, random.Range(0, 40), told, out told);
                    Interlocked.Increment(ref kills);
                    if (problem is not null) lock (failures) failures.Add($"kill {round} (worker {worker}): {problem}");
                }
                if (FinalProblem(folder, told) is { } final) lock (failures) failures.Add($"worker {worker} at the end: {final}");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        });

        output.WriteLine($"kills: {kills}, failures: {failures.Count}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Starts the game's save loop, checks what it loaded, kills it after <paramref name="killAfter"/> saves.</summary>
    private static string? RunAndKill(string dll, string folder, int killAfter, int lastTold, out int told)
    {
        told = lastTold;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        string? problem = null;
        try
        {
            var saves = 0;
            while (saves < killAfter && process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("notice: ", StringComparison.Ordinal)) return problem = line;
                if (line.StartsWith("loaded ", StringComparison.Ordinal))
                {
                    var loaded = int.Parse(line["loaded ".Length..]);
                    // The kill lands during the next save at the earliest: the file holds the last save told or a later one.
                    if (loaded < lastTold) return problem = $"loaded {loaded}, but save {lastTold} had completed";
                    told = loaded;
                    continue;
                }
                told = int.Parse(line);
                saves++;
            }
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
            if (problem is not null) problem += " " + process.StandardError.ReadToEnd();
        }
        return problem;
    }

    private static string? FinalProblem(string folder, int told)
    {
        using var store = new JsonFileStore(folder);
        var main = store.Read<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3");
        if (main.Status != StoreReadStatus.Loaded || main.Value!.currentGolds < told) return $"save {main.Status}, {main.Value?.currentGolds} < {told}";
        for (var backup = 1; backup <= store.BackupCount; backup++)
            if (store.Read<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3", backup).Status is not (StoreReadStatus.Loaded or StoreReadStatus.Missing))
                return $"backup {backup} does not read";
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            if (new FileInfo(file).Length == 0 && Path.GetFileName(file) != JsonFileStore.LockFileName && !file.EndsWith(".tmp", StringComparison.Ordinal))
                return $"{file} is empty";
        return null;
    }
}
