// TEST_ORDER=reverse or TEST_ORDER=<seed> runs the classes and their cases in another order (see SeededOrder).
[assembly: TestCollectionOrderer("Tests.Ordering.SeededOrder", "Engine.Tests")]
[assembly: TestCaseOrderer("Tests.Ordering.SeededOrder", "Engine.Tests")]
