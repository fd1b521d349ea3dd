using Sinkhole.Core;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;

// The game's save path in a tight loop, for the test that kills it at random moments: it opens the data folder (taking
// its lock), loads the progress as the game does, then saves a growing record as fast as it can until it is killed.
// It prints "loaded N" with the gold it found, "notice: …" for anything the player would be told, and then the gold of
// each completed save. The record grows so that writes take long enough to be cut in the middle.
using var store = new JsonFileStore(args[0]);
SaveManager.Attach(store, new ConsoleDebugLog(), limits: new SaveLimits { MaxBalls = 10_000 });
SaveManager.LoadGame();
foreach (var notice in SaveManager.Notices) Console.WriteLine($"notice: {notice.Title}: {notice.Message.ReplaceLineEndings(" ")}");
var start = SaveManager.currentSave.currentGolds;
Console.WriteLine($"loaded {start}");
for (var i = start + 1; ; i++)
{
    var save = SaveManager.currentSave;
    save.currentGolds = i;
    save.currentStage = i % 100 + 1;
    save.balls = Enumerable.Range(0, 500 + i % 4000).Select(k => k % 8 + 1).ToArray();
    SaveManager.SaveGame();
    Console.WriteLine(i);
}
