using SnackStack.Platform.Core;

namespace SnackStack.Platform.SceneManagement;

/// <summary>Static entry to the running engine's scenes, as game code calls it.</summary>
public static class Scenes
{
    public static string ActiveScene => Engine.Current.Scenes.ActiveScene;

    public static void Load(string name) => Engine.Current.Scenes.LoadScene(name);

    public static void Reload() => Engine.Current.Scenes.ReloadScene();
}
