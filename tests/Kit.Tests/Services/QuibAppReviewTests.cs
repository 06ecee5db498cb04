/*
 * Tests the order in which QuibAppReview requests a review flow and launches it, using a scripted
 * store that answers only when told to. The constructor adds the component and steps one frame, so
 * each test starts with the request already waiting.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

public sealed class QuibAppReviewTests
{
    private readonly ScriptedReviewService store = new();
    private readonly HeadlessHost host;
    private readonly QuibAppReview review;

    public QuibAppReviewTests()
    {
        host = new HeadlessHost(new EngineServices { Review = store, App = new ApplicationInfo { IsEditor = true } });
        review = new GameObject("Review").AddComponent<QuibAppReview>();
        host.Step();
    }

    [Fact]
    public void It_requests_a_flow_then_launches_it_and_waits_for_it_once()
    {
        Assert.Equal(1, store.RequestCount);
        Assert.NotNull(review._reviewManager);
        // Frames pass without an answer, which shows that the launch waits for the answer and not
        // for time.
        host.Step(3);
        Assert.Equal(0, store.LaunchCount);

        store.AnswerRequest();
        host.Step();
        Assert.Equal(1, store.LaunchCount);

        store.FinishFlow();
        // Extra frames would reveal a second round.
        host.Step(10);
        Assert.Equal(1, store.RequestCount);
        Assert.Equal(1, store.LaunchCount);
    }

    [Fact]
    public void A_failing_request_ends_the_sequence_quietly()
    {
        using var log = new LogCapture();

        // Passing a message makes the answer a failure.
        store.AnswerRequest("the store will not review now");
        host.Step(3);

        Assert.Equal(0, store.LaunchCount);
        Assert.Empty(log.Errors);
    }
}
