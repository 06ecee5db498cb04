using SnackStack.TestSupport;
// One window per process, and the engine's statics are shared: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test fails on an error line it did not declare (ExpectsLogError, LogRule.Expect).
[assembly: SnackStack.TestSupport.FailOnUnexpectedLog]
