// Every test fails on an error line it did not declare (ExpectsLogError, LogRule.Expect).
[assembly: SnackStack.TestSupport.FailOnUnexpectedLog]
