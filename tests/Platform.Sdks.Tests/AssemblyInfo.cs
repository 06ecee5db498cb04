// The engine's static entries reach one current engine, and process statics are shared: run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
