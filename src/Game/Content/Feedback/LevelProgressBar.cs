using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// How far the runner has come along the level's track, from the start line to the eater's zone; full once it is there.
/// </summary>
public sealed class LevelProgressBar : Component
{
    public PlayerController runner = null!;
    public Image fill = null!;

    private float startZ;
    private float endZ;

    protected override void Start()
    {
        startZ = runner.Transform.Position.Z;
        endZ = startZ;
        var manager = GameManager.instance;
        int level = GameData.GetLevel();
        if (manager == null || level < 0 || level >= manager.levels.Count)
            return;
        var end = manager.levels[level].Find(TrackNames.EndPoint);
        if (end != null)
            endZ = end.Transform.Position.Z;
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
