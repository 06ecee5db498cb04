namespace SnackStack.Game;

#pragma warning disable IDE1006 // the game's own enum names
/// <summary>Kinds of gate body part, used to choose a body effect pool.</summary>
public enum eAvatarType
{
    body = 0,
    horn = 1,
    hair = 2,
    tail = 3,
    wing1 = 4,
    wing2 = 5,
    wing3 = 6,
    wing4 = 7,
    wing5 = 8,
}
#pragma warning restore IDE1006
