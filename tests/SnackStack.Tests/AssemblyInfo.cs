using SnackStack.TestSupport;
// The app's runs share the engine's process-wide statics and the log: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test fails on an error line it did not declare (ExpectsLogError, LogRule.Expect).
[assembly: SnackStack.TestSupport.FailOnUnexpectedLog]
