// The SDK keeps its state in static holders and the engine's current host; tests share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// TEST_ORDER=reverse or TEST_ORDER=<seed> runs the classes and their cases in another order (see SeededOrder).
[assembly: TestCollectionOrderer("Tests.Ordering.SeededOrder", "Sdk.Tests")]
[assembly: TestCaseOrderer("Tests.Ordering.SeededOrder", "Sdk.Tests")]
