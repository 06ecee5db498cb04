using SnackStack.Platform.UI;

namespace SnackStack.Platform.Storage;

/// <summary>One stored value: an integer or a text.</summary>
public readonly record struct PreferenceValue(bool IsInt, int Int, string? Text)
{
    public static PreferenceValue Of(int value) => new(true, value, null);

    public static PreferenceValue Of(string value) => new(false, 0, value);

    // Compared field by field: the generated equality goes through each field type's default comparer, and the one
    // for bool would be made in the frame of the first comparison.
    public bool Equals(PreferenceValue other)
        => IsInt == other.IsInt && Int == other.Int && string.Equals(Text, other.Text);

    public override int GetHashCode() => HashCode.Combine(IsInt, Int, Text);
}
