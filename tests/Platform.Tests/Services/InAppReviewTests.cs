/*
 * Checks that the in-app review flow reports trouble through the returned request and doesn't
 * throw at the caller. The nested services stand for a store that throws and one that completes
 * without a result, and the first test passes no store.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Tests.Services;

public sealed class InAppReviewTests
{
    [Fact]
    public void Without_a_store_the_request_fails_at_once()
    {
        _ = new HeadlessHost();

        var request = new InAppReview().RequestFlow();

        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
        Assert.Null(request.GetResult());
    }

    [Fact]
    public void A_store_that_throws_or_answers_nothing_fails_the_step_instead_of_the_caller()
    {
        var throwing = new InAppReview(new Throwing());
        var request = throwing.RequestFlow();
        var launch = throwing.LaunchFlow(new ReviewInfo("test"));
        var empty = new InAppReview(new Empty()).RequestFlow();

        // The message of the caught exception becomes the error of the step, for the request and
        // the launch alike.
        Assert.Equal("no store", request.Error);
        Assert.Equal("no store", launch.Error);
        Assert.True(launch.IsDone);
        Assert.NotNull(empty.Error);
    }

    private sealed class Throwing : IReviewService
    {
        public void RequestFlow(Action<ReviewInfo?, string?> completed)
            => throw new InvalidOperationException("no store");

        public void LaunchFlow(ReviewInfo info, Action completed) => throw new InvalidOperationException("no store");
    }

    private sealed class Empty : IReviewService
    {
        /// <summary>
        /// Completes with neither review info nor an error; the request must still end with an
        /// error, so a caller isn't left with an empty success.
        /// </summary>
        public void RequestFlow(Action<ReviewInfo?, string?> completed) => completed(null, null);

        public void LaunchFlow(ReviewInfo info, Action completed) => completed();
    }
}
