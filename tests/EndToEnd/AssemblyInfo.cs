// The game's singletons are static: one game runs in the process at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
