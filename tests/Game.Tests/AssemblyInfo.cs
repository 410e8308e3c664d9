// The game's shared state lives in one context per world and the current world is per thread, so test
// classes run in parallel, as the engine's do.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
