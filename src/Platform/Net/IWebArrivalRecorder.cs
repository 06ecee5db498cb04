namespace SnackStack.Platform.Net;

/// <summary>Told of every answer as it is let into a recorded run.</summary>
public interface IWebArrivalRecorder
{
    /// <summary>The run's request of this number (counted from 0 in the order they were sent) has its result.</summary>
    void Arrived(int number, WebRequest request);
}
