/*
 * Poop and FishBone are avoided by the route planner; Chilli scores like Good.
 */
namespace SnackStack.Game;

public enum ItemValue
{
    Good,
    Chilli,
    Poop,
    FishBone,
}
