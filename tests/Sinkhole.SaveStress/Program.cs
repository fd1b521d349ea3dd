using Sinkhole.Core;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;

// Saves a growing record through the real file store as fast as it can, printing each completed save,
// until it is killed. The record grows so that writes take long enough to be cut in the middle.
var store = new JsonFileStore(args[0]);
SaveManager.Attach(store, new ConsoleDebugLog());
for (var i = 1; ; i++)
{
    var save = SaveManager.currentSave;
    save.currentGolds = i;
    save.currentStage = i % 100 + 1;
    save.balls = Enumerable.Range(0, 500 + i % 4000).Select(k => k % 8 + 1).ToArray();
    SaveManager.SaveGame();
    Console.WriteLine(i);
}
