// The game keeps its single instances and the save record in statics, as managers are reached through them;
// tests that build scenes therefore must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
