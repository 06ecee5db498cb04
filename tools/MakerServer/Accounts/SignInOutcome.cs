/*
 * Keeps a lockout apart from a plain refusal of a sign-in.
 */
namespace SnackStack.MakerServer.Accounts;

public enum SignInOutcome { SignedIn, Refused, LockedOut }
