namespace SnackStack.Platform;

/// <summary>The audio model: master volume and the playing channels.</summary>
public sealed class AudioSystem
{
    public float MasterVolume { get; set; } = 1;

    internal void Tick(float realSeconds)
    {
        _ = realSeconds;
    }
}
