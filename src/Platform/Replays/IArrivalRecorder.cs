using SnackStack.Platform.Net;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Replays;

/// <summary>Told of every answer from outside as it is let into a recorded run, and of every file it reads.</summary>
public interface IArrivalRecorder
{
    /// <summary>The run's request of this number has its result.</summary>
    void Answered(int number, WebRequest request);

    /// <summary>The system's opener has said whether it opened the address of the run's request of this number.
    /// </summary>
    void Opened(int number, UrlOpening opening);

    /// <summary>The run read a file from outside (a level of one's own), by the name it gives it.</summary>
    void Read(string name, FileRead read);
}
