using System.Runtime.CompilerServices;

namespace HeroMerge.Services.Web;

/// <summary>Turns a <see cref="WebOperation"/> into something to await: its task completes, with no value, when the operation does.</summary>
public sealed class WebRequestAwaiter
{
    private readonly TaskCompletionSource tcs = new();

    private WebRequestAwaiter()
    {
    }

    /// <summary>The awaiter of a task that completes when <paramref name="operation"/> has completed; at once for one already done.</summary>
    public static TaskAwaiter AsTask(WebOperation operation)
    {
        var handler = new WebRequestAwaiter();
        operation.completed += handler.OnOperationCompleted;
        return handler.tcs.Task.GetAwaiter();
    }

    private void OnOperationCompleted(WebOperation operation) => tcs.TrySetResult();
}
