// Tests that use the engine share its current instance: run them one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
