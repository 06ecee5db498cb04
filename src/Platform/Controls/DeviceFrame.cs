namespace SnackStack.Platform.Controls;

/// <summary>
/// What the keys and the pad gave in one frame: whether they hold the steering and by how many view pixels they
/// move it sideways, and the interface commands pressed in the frame.
/// </summary>
public readonly record struct DeviceFrame(bool SteeringHeld, float SteeringPixels, UiCommands Commands);
