using System.Net;
using System.Runtime.CompilerServices;
using System.Text;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Services.Web;

/// <summary>
/// One try of a request to the web service, sent as soon as it is made: the body as UTF-8 JSON with the given
/// headers, <see cref="NetworkController.defaultTimeout"/> seconds to answer, at most
/// <see cref="NetworkController.maxReplyBytes"/> of reply. When the reply or the failure is in, <see cref="completed"/>
/// is raised, on the thread (through its synchronisation context) that made the operation. It never fails: a try
/// without a reply ends with code 0. Await it, or see <see cref="WebRequestAwaiter"/>.
/// </summary>
public sealed class WebOperation
{
    private const string ContentType = "application/json;charset=utf-8";

    // An operation made off the main thread may end while a handler is being added.
    private readonly System.Threading.Lock gate = new();
    private Action<WebOperation>? completedHandlers;

    private WebOperation()
    {
    }

    /// <summary>Raised once when the operation ends; a handler added after that runs at once.</summary>
    public event Action<WebOperation>? completed
    {
        add
        {
            lock (gate)
            {
                if (!IsDone)
                {
                    completedHandlers += value;
                    return;
                }
            }
            value?.Invoke(this);
        }
        remove
        {
            lock (gate) completedHandlers -= value;
        }
    }

    public bool IsDone { get; private set; }

    /// <summary>The reply's HTTP status; 0 while none has come, and when none came in time.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The reply's text for HTTP 200; "" otherwise.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>True when the reply was longer than the cap: it was not taken.</summary>
    public bool TooLong { get; private set; }

    /// <summary>Starts one try of <paramref name="method"/> to <paramref name="address"/> through <paramref name="client"/>.</summary>
    public static WebOperation Send(HttpClient client, HttpMethod method, Uri address, string? body, Dictionary<string, string>? headers)
    {
        var operation = new WebOperation();
        _ = operation.Run(client, method, address, body, headers);
        return operation;
    }

    /// <summary>Lets the operation be awaited; the await resumes where it began.</summary>
    public TaskAwaiter GetAwaiter() => WebRequestAwaiter.AsTask(this);

    private async Task Run(HttpClient client, HttpMethod method, Uri address, string? body, Dictionary<string, string>? headers)
    {
        try
        {
            (ResponseCode, Text, TooLong) = await Try(client, method, address, body, headers);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{method} to {address.Host}");
        }
        Action<WebOperation>? handlers;
        lock (gate)
        {
            IsDone = true;
            handlers = completedHandlers;
            completedHandlers = null;
        }
        handlers?.Invoke(this);
    }

    private static async Task<(int Code, string Text, bool TooLong)> Try(HttpClient client, HttpMethod method, Uri address, string? body, Dictionary<string, string>? headers)
    {
        using var timeout = new System.Threading.CancellationTokenSource(TimeSpan.FromSeconds(NetworkController.defaultTimeout), WebServiceSettings.Clock);
        using var request = new HttpRequestMessage(method, address)
        {
            Content = new ByteArrayContent(body is null ? [] : Encoding.UTF8.GetBytes(body)),
        };
        request.Content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
        if (headers is not null)
        {
            foreach (var (name, value) in headers)
            {
                if (!request.Headers.TryAddWithoutValidation(name, value)) Log.Warning($"request header \"{name}\" cannot be sent and is left out");
            }
        }
        try
        {
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (response.StatusCode != HttpStatusCode.OK) return ((int)response.StatusCode, string.Empty, false);
            var (text, excerpt) = await BoundedReply.ReadAsync(response.Content, NetworkController.maxReplyBytes, timeout.Token);
            if (text is not null) return (200, text, false);
            // Disposing the response drops the connection, so the rest of the reply is never read.
            Log.Error($"{method} reply from {address.Host} is longer than {NetworkController.maxReplyBytes} bytes; the request fails. It began: {LoggedText.Excerpt(excerpt)}");
            return (200, string.Empty, true);
        }
        // A body that breaks off is an IOException of the read, after the head came.
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            // The path carries the project id, so only the host is logged.
            Log.Warning($"{method} to {address.Host} got no reply: {e.Message}");
            return (0, string.Empty, false);
        }
    }
}
