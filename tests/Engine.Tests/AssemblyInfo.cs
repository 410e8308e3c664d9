// Worlds are current per thread and the game keeps statics; run test classes one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
