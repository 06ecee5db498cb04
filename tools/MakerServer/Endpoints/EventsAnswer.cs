namespace SnackStack.MakerServer.Endpoints;

/// <summary>The answer to a batch: how many events it held and how many of them were new.</summary>
public sealed record EventsAnswer(int Received, int Stored);
