using SnackStack.Platform.Core;

namespace SnackStack.Platform.Rendering;

/// <summary>
/// A procedural animation: a function that poses an object tree for a time into the clip, in seconds from 0
/// to <see cref="Duration"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly Action<GameObject, float> apply;

    public AnimationClip(string name, float duration, bool loop, Action<GameObject, float> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        if (!(duration > 0))
            throw new ArgumentOutOfRangeException(nameof(duration), $"Clip '{name}' needs a positive duration.");
        Name = name;
        Duration = duration;
        Loop = loop;
        this.apply = apply;
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>A looping clip starts over at its end; one that does not loop ends there.</summary>
    public bool Loop { get; }

    /// <summary>Poses <paramref name="root"/> as it is <paramref name="time"/> seconds into the clip.</summary>
    public void Apply(GameObject root, float time) => apply(root, time);

    public override string ToString() => Name;
}
