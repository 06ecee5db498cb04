// One window per process, and the engine's statics are shared: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
