using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests;

/// <summary>A button and the number of clicks it has had.</summary>
internal sealed class CountedButton
{
    public CountedButton(Button button)
    {
        Button = button;
        button.AddListener(() => Clicks++);
    }

    public Button Button { get; }

    public int Clicks { get; private set; }

    public GameObject GameObject => Button.GameObject;
}
