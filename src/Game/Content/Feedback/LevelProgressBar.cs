using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// How far the runner has come along the played track, from the start line to the eater's zone; full once it is
/// there. Without a track to play (<see cref="end"/> unset) it stays empty.
/// </summary>
public sealed class LevelProgressBar : Component
{
    public PlayerController runner = null!;
    public Image fill = null!;
    public EndPoint? end;

    private float startZ;
    private float endZ;

    protected override void Start()
    {
        startZ = runner.Transform.Position.Z;
        endZ = end != null ? end.Transform.Position.Z : startZ;
        fill.FillAmount = 0;
    }

    protected override void Update()
    {
        if (runner.endPoint != null)
            fill.FillAmount = 1;
        else if (endZ > startZ)
            fill.FillAmount = Math.Clamp((runner.Transform.Position.Z - startZ) / (endZ - startZ), 0, 1);
    }
}
