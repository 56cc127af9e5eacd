// One window at a time: raylib keeps one window per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
