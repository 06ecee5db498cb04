namespace SnackStack.Game;

/// <summary>How the bot values an item by its name: poop and fish bones are bad, either pepper is chilli, the rest good.</summary>
public static class ItemValueNames
{
    public static ItemValue Of(string name)
        => name.Contains("Poop", StringComparison.Ordinal) ? ItemValue.Poop
        : name.Contains("FishBone", StringComparison.Ordinal) ? ItemValue.FishBone
        : name.Contains("Pepper", StringComparison.Ordinal) ? ItemValue.Chilli
        : ItemValue.Good;
}
