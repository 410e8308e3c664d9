// The game keeps statics and worlds are current per thread; run test classes one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
