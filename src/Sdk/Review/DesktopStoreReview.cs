using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Sdk.Review;

/// <summary>The store review on the desktop, which has no store: both steps answer at once without error and are logged.</summary>
public sealed class DesktopStoreReview : IStoreReview
{
    public Task<ReviewRequest> RequestReviewFlowAsync()
    {
        Log.Info("a store review was asked for (the desktop has no store to show it)");
        return Task.FromResult(new ReviewRequest(ReviewErrorCode.NoError, new ReviewInfo()));
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Log.Info("store review flow launched");
        return Task.FromResult(ReviewErrorCode.NoError);
    }
}
