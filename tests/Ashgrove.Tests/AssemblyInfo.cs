// The engine's facades and the game's statics serve one running engine, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
