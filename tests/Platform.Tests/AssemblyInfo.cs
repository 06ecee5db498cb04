using SnackStack.TestSupport;
// The engine's static entries reach one current engine, and process statics are shared: run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test fails on an error line it did not declare (ExpectsLogError, LogRule.Expect).
[assembly: SnackStack.TestSupport.FailOnUnexpectedLog]
