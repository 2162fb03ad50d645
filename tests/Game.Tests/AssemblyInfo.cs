// The game's static holders (the bus, the stores, the settings) are shared by every test class.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// TEST_ORDER=reverse or TEST_ORDER=<seed> runs the classes and their cases in another order (see SeededOrder).
[assembly: TestCollectionOrderer("Tests.Ordering.SeededOrder", "Game.Tests")]
[assembly: TestCaseOrderer("Tests.Ordering.SeededOrder", "Game.Tests")]
