// The game's own statics (its singletons and dispatch lists) are one per process and reset with each world,
// so two worlds cannot run at once here: test classes run one at a time. The engine's tests run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
