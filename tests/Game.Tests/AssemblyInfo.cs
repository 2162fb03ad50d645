// The game's static holders (the bus, the stores, the settings) are shared by every test class.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
