namespace SnackStack.Game;

/// <summary>What one coin flight shares between its images: how many fly, what each landing adds, and the actions.</summary>
public sealed class CoinFlight
{
    public int NImagesToShow;
    public double increaseBy;
    public Action? callBack;
    public Action? textAction;

    /// <summary>
    /// Splits an amount over the available images: every image flies and carries an equal share, unless the
    /// amount is smaller than the number of images, in which case one image flies per unit.
    /// </summary>
    public static CoinFlight Plan(int valueToIncrease, int images, Action? callBack, Action? textAction)
    {
        var flight = new CoinFlight
        {
            NImagesToShow = images,
            increaseBy = images > 0 ? valueToIncrease / (double)images : 0,
            callBack = callBack,
            textAction = textAction,
        };
        if (valueToIncrease < images)
        {
            flight.NImagesToShow = Math.Max(0, valueToIncrease);
            flight.increaseBy = 1;
        }
        return flight;
    }
}
