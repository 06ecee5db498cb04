using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// One launched image of a coin flight: its object, its place in the image list and the flight it belongs to.
/// </summary>
public sealed class CoinFlightImage(GameObject toDisable, int currentIndex, CoinFlight flight)
{
    public GameObject toDisable = toDisable;
    public int currentIndex = currentIndex;
    public CoinFlight flight = flight;

    /// <summary>Whether this image is the flight's last one, whose landing ends the flight.</summary>
    public bool IsLast => currentIndex + 1 == flight.NImagesToShow;
}
