// The game's singletons and the log are static: tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
