// Hosts share the engine's static singletons, so tests that boot a host never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
