namespace SnackStack.Platform.Services;

/// <summary>
/// The system's URL opener: hands an address to whatever opens web pages on this machine (a browser, a store app)
/// and finds out whether it could. Only checked http and https addresses reach it (<see cref="Application.OpenUrl"/>).
/// </summary>
public interface IUrlOpener
{
    /// <summary>
    /// Starts opening the address without holding the frame; the opening tells later whether it worked.
    /// </summary>
    UrlOpening Open(string address);
}
