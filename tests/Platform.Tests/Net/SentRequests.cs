using WebRequest = SnackStack.Platform.Net.WebRequest;

namespace SnackStack.Platform.Tests.Net;

/// <summary>A request sent and looked at until it ends, as a frame loop looks at it.</summary>
internal static class SentRequests
{
    /// <summary>Sends the request and waits for its end; fails when it has none within the seconds.</summary>
    public static WebRequest Finish(WebRequest request, double seconds = 20)
    {
        request.Send();
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(seconds)),
            "the request did not finish in time");
        return request;
    }
}
