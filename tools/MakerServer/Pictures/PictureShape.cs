namespace SnackStack.MakerServer.Pictures;

/// <summary>The shape a slot's picture must have for the kit's panel to show it well.</summary>
public enum PictureShape { Any, Square, Landscape, Portrait }
