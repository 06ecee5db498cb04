namespace SnackStack.MakerServer.Storage;

/// <summary>
/// One of the maker's games: the entry of the games list the kit receives, and the name the console shows.
/// </summary>
public sealed record MakerGame(string PackageName, int Sno, string AppStoreId, string Title);
