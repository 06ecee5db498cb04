using SnackStack.Platform.UI;

namespace SnackStack.Platform.Storage;

/// <summary>One stored value: an integer or a text.</summary>
public readonly record struct PreferenceValue(bool IsInt, int Int, string? Text)
{
    public static PreferenceValue Of(int value) => new(true, value, null);

    public static PreferenceValue Of(string value) => new(false, 0, value);
}
