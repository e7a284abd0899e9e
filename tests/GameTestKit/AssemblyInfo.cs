// Tests share the engine's current world, so they run one at a time within this assembly.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
