// The game's singletons and events are static: tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
