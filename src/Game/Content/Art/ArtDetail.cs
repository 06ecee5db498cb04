namespace SnackStack.Game;

/// <summary>
/// The forms a piece of art is built in, from the one seen up close to the one seen near the horizon.
/// </summary>
public enum ArtDetail
{
    Near,
    Distant,
    Far,
}
