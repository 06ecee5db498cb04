namespace SnackStack.MakerServer.Pictures;

/// <summary>
/// A place a promotion picture goes: its folder on the picture server and what the console says of it.
/// </summary>
public sealed record PictureSlot(string Folder, string Label, PictureShape Shape, string Use);
