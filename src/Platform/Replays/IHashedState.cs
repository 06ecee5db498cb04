namespace SnackStack.Platform.Replays;

/// <summary>
/// A component (or an overlay) that holds state of play adds it to the run's state hash: a replay compares that
/// hash with its recording's every few frames, so whatever could make a run go another way belongs in it.
/// </summary>
public interface IHashedState
{
    void AddTo(ref StateHash hash);
}
