namespace SnackStack.Platform.Hosts;

/// <summary>The keys a frame reads: steering held, and the back key pressed in the frame.</summary>
[Flags]
public enum FrameKeys : byte
{
    None = 0,
    Left = 1,
    Right = 2,
    Back = 4,
}
