using HeroMerge.Sdk.Review;

namespace HeroMerge.Game.Tests.Support.Sdk;

/// <summary>A store review that grants every request at once and counts them.</summary>
internal sealed class CountingStoreReview : IStoreReview
{
    public int Requests { get; private set; }

    public Task<ReviewRequest> RequestReviewFlowAsync()
    {
        Requests++;
        return Task.FromResult(new ReviewRequest(ReviewErrorCode.NoError, new ReviewInfo()));
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info) => Task.FromResult(ReviewErrorCode.NoError);
}
