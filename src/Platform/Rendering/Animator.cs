using SnackStack.Platform.Core;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Rendering;

/// <summary>
/// Plays procedural clips on its object: an idle clip over and over, and a clip per named trigger. A triggered
/// clip plays once and the idle clip takes over again, unless the triggered clip loops, in which case it plays
/// until the next trigger. Runs in game time, so it stands still while the game is paused.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> clipsByTrigger = new(StringComparer.Ordinal);
    /// <summary>
    /// How many of the latest triggers are remembered; a long run fires thousands, and keeps none of them.
    /// </summary>
    public const int TriggerHistory = 64;

    private readonly List<string> firedTriggers = new(TriggerHistory);
    private AnimationClip? idle;

    /// <summary>The clip played when nothing else is; it always loops.</summary>
    public AnimationClip? IdleClip
    {
        get => idle;
        set
        {
            bool wasIdle = CurrentClip == idle;
            idle = value;
            if (wasIdle)
                Play(idle);
        }
    }

    /// <summary>The clip being played, or none.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float CurrentTime { get; private set; }

    /// <summary>Playback rate; 1 is the clips' own pace.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The trigger fired last, whether or not a clip answers it.</summary>
    public string? LastTrigger => firedTriggers.Count > 0 ? firedTriggers[^1] : null;

    /// <summary>The triggers fired, oldest first: the latest <see cref="TriggerHistory"/> of them.</summary>
    public IReadOnlyList<string> FiredTriggers => firedTriggers;

    public bool IsPlayingIdle => CurrentClip != null && CurrentClip == idle;

    /// <summary>Makes <paramref name="trigger"/> play <paramref name="clip"/>.</summary>
    public void AddClip(string trigger, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clipsByTrigger[trigger] = clip;
    }

    public AnimationClip? GetClip(string trigger) => clipsByTrigger.GetValueOrDefault(trigger);

    /// <summary>
    /// Starts the trigger's clip from its beginning; a trigger with no clip is noted and changes nothing.
    /// </summary>
    public void SetTrigger(string name)
    {
        if (firedTriggers.Count == TriggerHistory)
            firedTriggers.RemoveAt(0);
        firedTriggers.Add(name);
        if (clipsByTrigger.TryGetValue(name, out var clip))
            Play(clip);
    }

    protected internal override void OnEnable() => Play(idle);

    protected internal override void Update()
    {
        var clip = CurrentClip;
        if (clip == null)
            return;
        float time = CurrentTime + GameTime.DeltaTime * Speed;
        if (time >= clip.Duration)
        {
            if (clip.Loop || clip == idle)
            {
                time %= clip.Duration;
            }
            else
            {
                // End on the clip's last pose, then hand over to the idle clip from the next frame.
                clip.Apply(GameObject, clip.Duration);
                Play(idle);
                return;
            }
        }
        CurrentTime = time;
        clip.Apply(GameObject, time);
    }

    private void Play(AnimationClip? clip)
    {
        CurrentClip = clip;
        CurrentTime = 0;
        clip?.Apply(GameObject, 0);
    }
}
