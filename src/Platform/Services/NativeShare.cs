using SnackStack.Platform.Core;

namespace SnackStack.Platform.Services;

/// <summary>Static entry to the system share sheet.</summary>
public static class NativeShare
{
    /// <summary>
    /// Opens the share sheet with a subject and a text; what the player does with it is not reported.
    /// </summary>
    public static void Share(string subject, string text) => Engine.Current.Services.ShareSheet.Share(subject, text);
}
