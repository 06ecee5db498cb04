using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>One row of the leaderboard: its object, its label and its picture.</summary>
public sealed class LeaderboardContent
{
    public GameObject element = null!;
    public Text? text;
    public Image? img;

    /// <summary>The row built from an object: its own image and the label of its child "Text".</summary>
    public static LeaderboardContent Of(GameObject element) => new()
    {
        element = element,
        img = element.GetComponent<Image>(),
        text = element.Transform.Find("Text")?.GameObject.GetComponent<Text>(),
    };
}
