namespace HeroMerge.Sdk.Review;

/// <summary>Why the store's review service could not go on; <see cref="NoError"/> (0) when it could.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    Unavailable = 1,
    Refused = 2,
}

/// <summary>What a granted review request hands to the launch: the store's ticket for one review sheet.</summary>
public sealed class ReviewInfo;

/// <summary>The answer to a review request: an error, or <see cref="ReviewErrorCode.NoError"/> with the ticket.</summary>
public readonly record struct ReviewRequest(ReviewErrorCode Error, ReviewInfo? Info);

/// <summary>
/// The store's in-app review, in two steps: request a review flow, then launch it with the ticket the request gave.
/// The store alone decides whether a review sheet is shown; neither step says.
/// </summary>
public interface IStoreReview
{
    Task<ReviewRequest> RequestReviewFlowAsync();

    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}
