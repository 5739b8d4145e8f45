// Tests share the engine's current host (Host.Current), which game code and tweens without a node use.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
