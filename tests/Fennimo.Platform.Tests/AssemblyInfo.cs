// Engine tests share the per-thread current engine, so they never run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
