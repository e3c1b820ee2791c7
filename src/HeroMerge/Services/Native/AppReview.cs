using System.Collections;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Sdk;
using HeroMerge.Sdk.Review;

namespace HeroMerge.Services.Native;

/// <summary>
/// The store's in-app review: a request, then a launch with what the request returned. The store decides whether
/// a review sheet shows; nothing is reported back. Main thread only; overlapping requests are not prevented.
/// </summary>
public static class AppReview
{
    /// <summary>Name of the SDK layer's object, whose life the review routine shares.</summary>
    private const string SdkManagerName = "SDKManager";

    /// <summary>Asks the device bridge for a review.</summary>
    public static void OpenReview() => NativeController.OpenReview();

    /// <summary>Runs <see cref="IE_Review"/> on the SDK layer's object; without that object it logs a warning and does nothing.</summary>
    public static void OpenAndroidReview()
    {
        var owner = GameObject.Find(SdkManagerName)?.GetComponent<Behaviour>();
        if (owner is null)
        {
            Log.Warning($"no review: the \"{SdkManagerName}\" object that runs it is missing");
            return;
        }
        owner.StartRoutine(IE_Review());
    }

    /// <summary>One pass of the review service, advanced once per frame.</summary>
    public static IEnumerator IE_Review()
    {
        var manager = SdkServices.StoreReview;
        var requestFlowOperation = manager.RequestReviewFlowAsync();
        yield return new WaitUntil(() => requestFlowOperation.IsCompleted);
        var request = Outcome(requestFlowOperation, new ReviewRequest(ReviewErrorCode.Unavailable, null));
        var error = request.Error == ReviewErrorCode.NoError && request.Info is null ? ReviewErrorCode.Unavailable : request.Error;
        if (error != ReviewErrorCode.NoError)
        {
            Log.Info($"requestFlowOperation:{error}");
            yield break;
        }
        var launchFlowOperation = manager.LaunchReviewFlowAsync(request.Info!);
        yield return new WaitUntil(() => launchFlowOperation.IsCompleted);
        if (Outcome(launchFlowOperation, ReviewErrorCode.Unavailable) == ReviewErrorCode.NoError) Log.Info("open review over !");
    }

    // A step whose task failed counts as the service being unavailable; the failure itself goes to the log.
    private static T Outcome<T>(Task<T> operation, T failed)
    {
#pragma warning disable RS0030 // Read only once the task has completed, so it never blocks the frame.
        if (operation.IsCompletedSuccessfully) return operation.Result;
#pragma warning restore RS0030
        if (operation.Exception is { } failure) Log.Exception(failure.GetBaseException(), "store review");
        return failed;
    }
}
