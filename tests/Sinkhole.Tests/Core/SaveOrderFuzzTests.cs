/*
 * Runs random sequences of steps against SaveManager and a store whose faults can be switched on
 * and off. The test keeps a small model beside the game: furthest is the highest ball count that a
 * successful save has written. A restart is simply another LoadGame on the same store, and
 * whenever the main file is readable it must give at least that count. At the end the faults are
 * cleared and one more load has to pass the same check.
 */
using CsCheck;
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Testing;
using Xunit.Abstractions;

namespace Sinkhole.Tests.Core;

/// <summary>
/// Generated runs of play, saves and restarts while the save file comes and goes: unreadable, impossible to even look
/// at, with or without readable backups. Whatever the order, the first start on a healthy disk loads the furthest
/// progress any save ever wrote, and no save of it went over a file the system could not read.
/// </summary>
public class SaveOrderFuzzTests(ITestOutputHelper output)
{
    private const string SaveFile = "GameSaveDatas.es3";

    /// <summary>
    /// The generator draws 0 to 6 and casts the number to this enum, so a new step also needs a
    /// higher upper bound there. TenMinutesPass is handled by the default branch.
    /// </summary>
    private enum Step
    {
        Play,
        Save,
        Restart,
        ToggleReadFails,
        ToggleLookFails,
        ToggleBackupsFail,
        TenMinutesPass,
    }

    [Fact]
    public void No_order_of_read_errors_look_errors_and_restarts_loads_less_than_the_furthest_save()
    {
        var cases = 0;
        var restarts = 0;
        Gen.Int[0, 6].Array[5, 60].Sample(steps =>
        {
            cases++;
            var clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
            var store = new FaultyMemoryStore(clock);
            var main = store.PathOf(SaveFile);
            bool readFails = false, lookFails = false, backupsFail = false;
            // The lambdas capture the local flags themselves, so a toggle in the loop takes effect
            // at once without setting the faults again.
            store.Faults.ReadFails = path => (readFails && path == main) || (backupsFail && path.Contains("/backups/", StringComparison.Ordinal));
            store.Faults.LookFails = path => lookFails && path == main;
            SaveManager.Attach(store, new RecordingDebugLog(), clock);
            SaveManager.LoadGame();
            var furthest = 0;

            foreach (var step in steps)
            {
                // Fetched anew for each step, because a restart replaces the record object.
                var save = SaveManager.currentSave;
                switch ((Step)step)
                {
                    case Step.Play:
                        // Buying and digging go together here, so "further" has one meaning.
                        save.ballCount++;
                        save.currentDepth -= 10f;
                        break;
                    case Step.Save:
                        // Null when there is no main file yet, and then there is nothing the save
                        // could overwrite.
                        var onDisk = store.Files.FileExists(main) ? store.Files.ReadAllBytes(main, long.MaxValue) : null;
                        var unreadable = readFails || lookFails;
                        SaveManager.SaveGame();
                        // Only a save that worked counts. The maximum is needed because play can
                        // go on from an older state: after 5 balls are saved, a start that can
                        // read nothing gives 1, and saving 2 must leave furthest at 5.
                        if (!SaveManager.LastSaveFailed) furthest = Math.Max(furthest, save.ballCount);
                        if (unreadable && onDisk is not null)
                            Assert.Equal(onDisk, store.Files.ReadAllBytes(main, long.MaxValue));
                        break;
                    case Step.Restart:
                        restarts++;
                        SaveManager.LoadGame();
                        // Failing backups are no excuse here: while the main file can be read and
                        // looked at, the furthest progress must load.
                        if (!readFails && !lookFails)
                            Assert.True(SaveManager.currentSave.ballCount >= furthest, $"loaded {SaveManager.currentSave.ballCount}, saved {furthest}");
                        break;
                    case Step.ToggleReadFails:
                        readFails = !readFails;
                        break;
                    case Step.ToggleLookFails:
                        lookFails = !lookFails;
                        break;
                    case Step.ToggleBackupsFail:
                        backupsFail = !backupsFail;
                        break;
                    default:
                        clock.Advance(TimeSpan.FromMinutes(10));
                        break;
                }
                clock.Advance(TimeSpan.FromSeconds(30));
            }

            readFails = lookFails = backupsFail = false;
            SaveManager.LoadGame();
            Assert.True(SaveManager.currentSave.ballCount >= furthest, $"loaded {SaveManager.currentSave.ballCount}, saved {furthest}");
        }, iter: FuzzCases.Or(2000), threads: 1, print: steps => string.Join(",", steps.Select(s => (Step)s)));
        output.WriteLine($"save order fuzz: {cases} cases, {restarts} restarts, 0 losses");
    }
}
