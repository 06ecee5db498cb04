/*
 * Runs a scene through a DesktopHost and returns what the window showed, by way of a temporary
 * PNG.
 */
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>A small scene drawn in a real window for three frames, then its picture read back.</summary>
internal static class WindowShot
{
    public static Screenshot Take(DesktopHostOptions options, Action<DesktopHost> build, Action? beforeShot = null)
    {
        string path = Path.Combine(Path.GetTempPath(), $"snackstack-shot-{Guid.NewGuid():N}.png");
        try
        {
            using (var host = new DesktopHost(new EngineServices(), options))
            {
                host.Open();
                // The builder is registered as a scene and runs when that scene is loaded, after
                // the window is open.
                host.Engine.Scenes.Register("Test", () => build(host));
                host.Engine.Scenes.LoadNow("Test");
                for (int i = 0; i < 3; i++)
                {
                    Assert.True(host.BeginFrame());
                    host.StepEngine();
                    host.EndFrame();
                }
                beforeShot?.Invoke();
                Assert.True(host.SaveScreenshot(path));
            }
            // Screenshot decodes the whole file in its constructor, so the file can be deleted as
            // soon as this returns.
            return new Screenshot(path);
        }
        finally
        {
            // Runs after a failed assertion too; File.Delete does not throw when the file was
            // never written.
            File.Delete(path);
        }
    }
}
