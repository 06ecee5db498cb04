namespace SnackStack.MakerServer.Pictures;

/// <summary>An uploaded picture made into the JPEG the kit is sent, and its sides.</summary>
public sealed record PreparedPicture(byte[] Jpeg, int Width, int Height);
