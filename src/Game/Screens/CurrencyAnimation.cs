using System.Collections;
using SnackStack.Platform.Core;
using SnackStack.Platform.Timing;
using SnackStack.Platform.Tweening;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// A reusable coin flight: launches a row of images one after the other from one point to another, runs an
/// action after every landing and another after the last one. It changes no balance itself.
/// </summary>
public sealed class CurrencyAnimation : Component
{
    public List<RectTransform> listOfImages = new();
    public float delayBetween = 0.05f;
    public float speed = 0.6f;
    public double currentV;
    public float lastCoinsSoundTime;

    public void StartAnimatoin(GameObject fromPoint, GameObject toPoint, int valueToIncrease, Action callBack,
        Action textAction)
        => StartCoroutine(StartAnimationDelay(fromPoint, toPoint, valueToIncrease, callBack, textAction));

    public IEnumerator StartAnimationDelay(GameObject fromPoint, GameObject toPoint, int valueToIncrease,
        Action callBack, Action textAction)
    {
        var flight = CoinFlight.Plan(valueToIncrease, listOfImages.Count, callBack, textAction);
        currentV = 0;
        var wait = new WaitForSeconds(delayBetween);
        for (int i = 0; i < flight.NImagesToShow; i++)
        {
            currentV += flight.increaseBy;
            var image = listOfImages[i];
            image.GameObject.SetActive(true);
            image.Position = fromPoint.Transform.Position;
            var launched = new CoinFlightImage(image.GameObject, i, flight);
            Tweens.MoveUnheld(image.GameObject, toPoint.Transform.Position, speed, () => Land(launched));
            yield return wait;
        }
    }

    private void Land(CoinFlightImage image)
    {
        image.toDisable.SetActive(false);
        if (GameTime.Time >= lastCoinsSoundTime + 0.1f)
            lastCoinsSoundTime = GameTime.Time;
        if (image.IsLast)
            image.flight.callBack?.Invoke();
        image.flight.textAction?.Invoke();
    }
}
