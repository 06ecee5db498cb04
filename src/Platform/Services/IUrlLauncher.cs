namespace SnackStack.Platform.Services;

/// <summary>Hands an already checked address to the system (a browser, a store app).</summary>
public interface IUrlLauncher
{
    void Launch(string url);
}
