namespace SnackStack.Game;

/// <summary>
/// The words in an item's name that matter to the run: "Poop" and "FishBone" mark the bad items the gates wash
/// off and the eater is sick of, "Pepper" marks chilli. One classification for the stack, the eater, the bot
/// and the item kinds; a name holding more than one word counts as the first of poop, fish bone, chilli.
/// </summary>
public static class ItemWords
{
    public const string Poop = "Poop";
    public const string FishBone = "FishBone";
    public const string Pepper = "Pepper";

    public static ItemWord Of(string name)
        => name.Contains(Poop, StringComparison.Ordinal) ? ItemWord.Poop
        : name.Contains(FishBone, StringComparison.Ordinal) ? ItemWord.FishBone
        : name.Contains(Pepper, StringComparison.Ordinal) ? ItemWord.Chilli
        : ItemWord.Good;

    public static bool IsBad(ItemWord word) => word is ItemWord.Poop or ItemWord.FishBone;

    public static bool IsBad(string name) => IsBad(Of(name));

    public static bool IsChilli(string name) => Of(name) == ItemWord.Chilli;
}
