// The app's runs share the engine's process-wide statics and the log: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
