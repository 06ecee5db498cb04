namespace SnackStack.Platform.Sdks.Consent;

/// <summary>Where the player's consent stands with the consent service.</summary>
public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }
