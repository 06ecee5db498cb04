namespace SnackStack.Game;

/// <summary>The game's own safe-area fit: a panel stretched over the part of the screen free of cut-outs.</summary>
public sealed class PinToSafeArea : Kit.QuibScripts.PinToSafeArea
{
}
