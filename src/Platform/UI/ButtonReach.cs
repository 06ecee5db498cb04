namespace SnackStack.Platform.UI;

/// <summary>Whether a tap at a button's centre would press it, and if not, why not.</summary>
public enum ButtonReach
{
    Reachable,
    Destroyed,
    Inactive,
    Disabled,
    NotOnActiveCanvas,
    NoHitTarget,
    NoArea,
    OffScreen,
    Covered,
}
