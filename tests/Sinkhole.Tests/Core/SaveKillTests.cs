using System.Diagnostics;
using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Tests.Core;

public class SaveKillTests
{
    [Fact]
    public void Killing_the_process_in_a_tight_loop_of_saves_always_leaves_a_record_that_loads()
    {
        var stressDll = Path.Combine(AppContext.BaseDirectory, "Sinkhole.SaveStress.dll");
        Assert.True(File.Exists(stressDll), $"missing {stressDll}");
        var random = new Rng(7);
        for (var round = 0; round < 6; round++)
        {
            var folder = Directory.CreateTempSubdirectory("sinkhole-kill-").FullName;
            try
            {
                var killAfter = random.Range(1, 60);
                var lastReported = RunAndKill(stressDll, folder, killAfter);

                var store = new JsonFileStore(folder);
                Assert.True(store.KeyExists("GameSaveDatas", "GameSaveDatas.es3"), $"round {round}: no record after {lastReported} saves");
                var record = store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3");
                // The kill lands during the next save at the earliest: the file holds the reported save or a later one.
                Assert.True(record.currentGolds >= lastReported, $"round {round}: record {record.currentGolds} older than {lastReported}");
                Assert.Equal(record.currentGolds % 100 + 1, record.currentStage);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static int RunAndKill(string dll, string folder, int killAfter)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        var last = 0;
        try
        {
            while (last < killAfter && process.StandardOutput.ReadLine() is { } line) last = int.Parse(line);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
        Assert.Equal(killAfter, last);
        return last;
    }
}
