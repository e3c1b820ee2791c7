using System.Globalization;
using System.Text.Json;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Services.Web;

/// <summary>
/// The game's HTTP client for the maker's web service: a JSON POST that calls back, and a GET that yields the reply
/// text. Each request makes up to <see cref="defaultTryCount"/> tries of <see cref="defaultTimeout"/> seconds; only
/// HTTP 200 ends the tries; a reply longer than <see cref="maxReplyBytes"/> ends the request as failed. Addresses
/// must be https, or http to this machine; any other address, or none (no host set), fails at once. Logs show
/// replies as bounded excerpts and addresses without their credentials (<see cref="LoggedText"/>). Start requests
/// on the main thread: they continue and end there, through its synchronisation context, and every POST calls back
/// exactly once.
/// </summary>
public static class NetworkController
{
    /// <summary>Seconds one try may take.</summary>
    public const int defaultTimeout = 5;

    /// <summary>Tries each request may make.</summary>
    public const int defaultTryCount = 2;

    /// <summary>Bytes of a reply's body read at most (1 MB; real replies have a few kB): a longer reply fails the request.</summary>
    public const int maxReplyBytes = 1024 * 1024;

    // One client for the whole game: it keeps connections open between requests. Redirects are not followed, as
    // they could lead off https.
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Starts <see cref="Post"/> and returns at once; <paramref name="completeCallback"/> runs later on the main thread.</summary>
    public static void PostRequest(string Url, string postData, Dictionary<string, string>? head_datas, RequestCompleteCallback? completeCallback) =>
        _ = Post(Url, postData, head_datas, completeCallback);

    /// <summary>
    /// Posts <paramref name="postData"/> as UTF-8 JSON with the headers of <paramref name="head_datas"/> in their order,
    /// then calls back (true, reply) for an HTTP 200 reply whose "code" is 200; (false, reply) for another HTTP 200
    /// reply; (false, "") when no try got HTTP 200 or the reply was too long. The body is logged by its length only.
    /// The task ends after the callback and never fails.
    /// </summary>
    public static async Task Post(string url, string postData, Dictionary<string, string>? head_datas, RequestCompleteCallback? completeCallback)
    {
        var success = false;
        var text = string.Empty;
        var raw = string.Empty;
        try
        {
            Log.Info("post postData:" + (postData?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " characters");
            var address = CheckAddress(url);
            // Called back on a later frame all the same, as callers expect of every request.
            if (address is null) await Task.Yield();
            for (var triesLeft = defaultTryCount; address is not null && triesLeft > 0 && !success; triesLeft--)
            {
                Log.Info("do post :");
                var reply = WebOperation.Send(client, HttpMethod.Post, address, postData, head_datas);
                await reply;
                if (reply.TooLong) break;
                if (reply.ResponseCode == 200)
                {
                    raw = reply.Text;
                    text = ReplyText.DecodeUnicodeEscapes(raw);
                    success = true;
                }
                else Log.Error("post request error,result:" + reply.ResponseCode.ToString(CultureInfo.InvariantCulture));
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "post to " + LoggedText.Address(url));
            success = false;
        }
        Complete(url, success, raw, text, completeCallback);
    }

    /// <summary>The text of the first HTTP 200 reply to a GET of <paramref name="url"/>, or "" when no try got one or the reply was too long. Never fails.</summary>
    public static async Task<string> Get(string url)
    {
        try
        {
            var address = CheckAddress(url);
            if (address is null)
            {
                await Task.Yield();
                return string.Empty;
            }
            for (var triesLeft = defaultTryCount; triesLeft > 0; triesLeft--)
            {
                var reply = WebOperation.Send(client, HttpMethod.Get, address, null, null);
                await reply;
                if (reply.TooLong) break;
                if (reply.ResponseCode == 200) return ReplyText.DecodeUnicodeEscapes(reply.Text);
                Log.Error(reply.ResponseCode == 0 ? "请求配置失败，请检查网络！" : "请求配置失败，responseCode:" + reply.ResponseCode.ToString(CultureInfo.InvariantCulture));
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "get " + LoggedText.Address(url));
        }
        return string.Empty;
    }

    /// <summary>
    /// The envelope of a reply: "code" from a number or a text of digits (else 0); "data" as it is when text, as its
    /// JSON text when a list, object, number or boolean, and null when absent or null; "message" likewise, "" when
    /// absent. A reply that is not a JSON object logs a warning and gives code 0 and no data.
    /// </summary>
    public static RequestCallbackData CheckRequestData(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the reply is a JSON {root.ValueKind}, not an object");
            return new RequestCallbackData(Member(root, "data"), Code(root), Member(root, "message") ?? string.Empty);
        }
        catch (JsonException e)
        {
            Log.Warning("JsonMapper error: " + e.Message);
            return new RequestCallbackData(null, 0, string.Empty);
        }
    }

    private static int Code(JsonElement reply)
    {
        if (!reply.TryGetProperty("code", out var code)) return 0;
        return code.ValueKind switch
        {
            JsonValueKind.Number when code.TryGetInt32(out var number) => number,
            JsonValueKind.String when int.TryParse(code.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) => number,
            _ => 0,
        };
    }

    private static string? Member(JsonElement reply, string name)
    {
        if (!reply.TryGetProperty(name, out var member)) return null;
        return member.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => member.GetString(),
            _ => member.GetRawText(),
        };
    }

    private static void Complete(string url, bool success, string raw, string text, RequestCompleteCallback? completeCallback)
    {
        var shownUrl = LoggedText.Address(url);
        var shownText = LoggedText.Excerpt(text);
        Log.Info("post url:" + shownUrl + ",res:" + shownText);
        var accepted = success && CheckRequestData(raw).IsAccepted;
        if (!accepted) Log.Error("post error,url:" + shownUrl + ",res:" + shownText);
        try
        {
            completeCallback?.Invoke(accepted, text);
        }
        catch (Exception e)
        {
            Log.Exception(e, "post callback");
        }
    }

    // The address to send to, or null after an error in the log when it may not be used.
    private static Uri? CheckAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Host.Length == 0)
        {
            Log.Error($"web request not sent: the address is not whole; is the web-service host set ({WebServiceSettings.DebugHostVariable}, {WebServiceSettings.ReleaseHostVariable})?");
            return null;
        }
        if (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback)) return address;
        Log.Error($"web request not sent: {address.Scheme}://{address.Host} is neither https nor http to this machine");
        return null;
    }
}
