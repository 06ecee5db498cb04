namespace SnackStack.Platform.UI;

/// <summary>
/// What a button stands for on its page, for the keyboard and the pad: the back key presses the page's
/// <see cref="Back"/> button (its close, back or resume), the pad's Start its <see cref="Pause"/> button, and the
/// focus starts on its <see cref="Default"/> button (else on its biggest). A page declares each at most once.
/// </summary>
[Flags]
public enum ButtonRoles
{
    None = 0,
    Back = 1 << 0,
    Pause = 1 << 1,
    Default = 1 << 2,
}
