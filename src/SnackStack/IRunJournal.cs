using SnackStack.Platform.Hosts;

namespace SnackStack;

/// <summary>What a run keeps of itself, or plays back: a recording, or a replay it follows.</summary>
internal interface IRunJournal : IFrameInputs, IDisposable
{
    /// <summary>The run has nothing more to play (a replay's frames are all played, or it parted).</summary>
    bool Finished { get; }

    /// <summary>
    /// After the last frame: ends the recording, or says how the replay went; the exit code it asks for.
    /// <paramref name="gameEnded"/> is true when the game itself ended the run (it quit, the window closed).
    /// </summary>
    int Finish(bool gameEnded, TextWriter output, TextWriter error);

    /// <summary>What the report says of it.</summary>
    ReplayReport Report { get; }
}
