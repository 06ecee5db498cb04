namespace SnackStack.Platform.Sdks.Consent;

/// <summary>How the simulated consent service answers.</summary>
public sealed class ConsentBehaviour
{
    /// <summary>Whether the player is in a region where a consent form must be answered.</summary>
    public bool FormRequired { get; set; } = true;

    /// <summary>Seconds of real time a consent information update takes.</summary>
    public float UpdateSeconds { get; set; } = 0.3f;

    /// <summary>How many consent information updates fail, counted from the first one in the process.</summary>
    public int UpdateFailures { get; set; }

    /// <summary>How many consent form loads fail, counted from the first one in the process.</summary>
    public int FormFailures { get; set; }

    /// <summary>Whether a settled consent allows ad requests.</summary>
    public bool AdsAllowed { get; set; } = true;
}
