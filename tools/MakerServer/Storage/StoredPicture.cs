namespace SnackStack.MakerServer.Storage;

/// <summary>A promotion picture as kept: JPEG bytes, their sides and when they were uploaded.</summary>
public sealed record StoredPicture(string PackageName, string Slot, byte[] Jpeg, int Width, int Height,
    DateTimeOffset Updated);
