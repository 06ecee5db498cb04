namespace SnackStack.Game;

/// <summary>
/// What one coin flight shares between its images: how many fly, what each landing adds, and the actions.
/// </summary>
public sealed class CoinFlight
{
    public int NImagesToShow;
    public double increaseBy;
    public Action? callBack;
    public Action? textAction;

    /// <summary>Set while its coins are flying: its last landing clears it.</summary>
    internal bool Landing;

    /// <summary>
    /// Splits an amount over the available images: every image flies and carries an equal share, unless the
    /// amount is smaller than the number of images, in which case one image flies per unit.
    /// </summary>
    public static CoinFlight Plan(int valueToIncrease, int images, Action? callBack, Action? textAction)
    {
        var flight = new CoinFlight();
        flight.Replan(valueToIncrease, images, callBack, textAction);
        return flight;
    }

    /// <summary>Plans this flight anew, as <see cref="Plan"/> plans a new one.</summary>
    public void Replan(int valueToIncrease, int images, Action? callBack, Action? textAction)
    {
        NImagesToShow = images;
        increaseBy = images > 0 ? valueToIncrease / (double)images : 0;
        this.callBack = callBack;
        this.textAction = textAction;
        if (valueToIncrease < images)
        {
            NImagesToShow = Math.Max(0, valueToIncrease);
            increaseBy = 1;
        }
    }
}
