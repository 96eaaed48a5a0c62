// The game's statics are one process: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
