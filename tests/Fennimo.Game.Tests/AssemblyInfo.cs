// The engine is a per-thread current instance: tests that run it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
