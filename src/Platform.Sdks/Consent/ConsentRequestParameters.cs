namespace SnackStack.Platform.Sdks.Consent;

/// <summary>Parameters of a consent information update.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>Whether the player is tagged as under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; set; }
}
