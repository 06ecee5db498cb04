namespace SnackStack.MakerServer.Accounts;

/// <summary>What a sign-in attempt came to and, when it signed in, the session stamp its cookie carries.</summary>
public sealed record SignInCheck(SignInOutcome Outcome, string? SessionStamp = null);
