// The SDK keeps its state in static holders and the engine's current host; tests share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
