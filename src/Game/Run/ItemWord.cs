namespace SnackStack.Game;

/// <summary>What an item's name says about it: good to eat, chilli, or one of the two bad kinds.</summary>
public enum ItemWord
{
    Good,
    Chilli,
    Poop,
    FishBone,
}
