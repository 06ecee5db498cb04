using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>Switches on the autoplay bot: an object kept across scene loads that plays the game by itself.</summary>
public static class Autoplay
{
    /// <summary>
    /// Starts the bot. It quits once every track has been played when <paramref name="quitWhenAllPlayed"/> is
    /// set; otherwise it plays the tracks in turn, again and again, until the host stops the run.
    /// </summary>
    public static GameObject Enable(bool quitWhenAllPlayed = true)
    {
        var bot = new GameObject("Autoplay");
        EngineObject.DontDestroyOnLoad(bot);
        bot.AddComponent<AutoPlayer>().quitWhenAllPlayed = quitWhenAllPlayed;
        bot.AddComponent<ScreenAutoPresser>();
        bot.AddComponent<AdAutoPresser>();
        return bot;
    }
}
