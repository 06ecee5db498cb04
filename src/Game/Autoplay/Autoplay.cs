using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>Switches on the autoplay bot: an object kept across scene loads that plays the game by itself.</summary>
public static class Autoplay
{
    public static GameObject Enable()
    {
        var bot = new GameObject("Autoplay");
        EngineObject.DontDestroyOnLoad(bot);
        bot.AddComponent<AutoPlayer>();
        bot.AddComponent<ScreenAutoPresser>();
        bot.AddComponent<AdAutoPresser>();
        return bot;
    }
}
