namespace SnackStack.Platform.Net;

/// <summary>How a request ended, as a replay keeps it and gives it back in place of the network.</summary>
public sealed record WebAnswer(WebRequestResult Result, long ResponseCode, string Error, byte[] Body);
