namespace SnackStack.Platform.Services;

/// <summary>The system's URL opener.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address; returns false when it was refused (only http and https are opened).</summary>
    bool Open(string url);
}
