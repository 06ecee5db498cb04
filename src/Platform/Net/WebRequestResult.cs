namespace SnackStack.Platform.Net;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: the address was bad, the connection failed or broke off, or the time-out ran out.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status; the status is the response code.</summary>
    ProtocolError,

    /// <summary>
    /// The answer arrived but could not be turned into what was asked for (a picture that does not decode), or it was
    /// refused for going over a bound of the request (its body size, a picture's width or height).
    /// </summary>
    DataProcessingError,
}
