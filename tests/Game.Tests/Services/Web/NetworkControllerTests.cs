/*
 * Tests NetworkController's Post and Get, the log text for addresses, and awaiting a WebOperation
 * on the main thread. Begin makes the frame loop and puts a fake clock into the web settings; a
 * LoopbackHttpServer then answers by request number, so a test can script the first and second try
 * apart. Requests run in the background while the loop is stepped until they end. What counts is
 * the callback or returned text, the number of requests the server saw, and the captured log.
 */
using System.Text;
using HeroMerge.Engine;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Web;
using Microsoft.Extensions.Time.Testing;

namespace HeroMerge.Game.Tests.Services.Web;

public sealed class NetworkControllerTests : IDisposable
{
    private const string Accepted = "{\"code\":200,\"data\":\"ok\",\"message\":\"\"}";

    private readonly LogCapture log = new();
    /// <summary>
    /// Fake time stands still unless a test advances it, so a slow machine cannot trigger the
    /// five-second limit by accident.
    /// </summary>
    private readonly FakeTimeProvider clock = new();
    /// <summary>
    /// Set by Begin inside the test, not in the constructor, because the loop has to belong to the
    /// thread the test runs on.
    /// </summary>
    private FrameLoop loop = null!;

    public void Dispose()
    {
        WebServiceSettings.ResetForTests();
        log.Dispose();
    }

    // Each reply is "status body".
    public static TheoryData<string[], bool, string> PostReplies => new()
    {
        { ["200 " + Accepted], true, Accepted },
        { ["500 ", "200 {\"code\":\"200\",\"data\":{\"list\":[1,2]}}"], true, "{\"code\":\"200\",\"data\":{\"list\":[1,2]}}" },
        { ["404 ", "404 "], false, "" },
        { ["200 {\"code\":500,\"data\":\"busy\"}"], false, "{\"code\":500,\"data\":\"busy\"}" },
        { ["200 {\"code\":200,\"data\":null}"], true, "{\"code\":200,\"data\":null}" },
        { ["200 {\"code\":200}"], true, "{\"code\":200}" },
        { ["200 not json"], false, "not json" },
        { ["200 {\"code\":200,\"data\":\"\\u4E2D\\\"\"}"], true, "{\"code\":200,\"data\":\"中\\\"\"}" },
    };

    /// <summary>
    /// The rows split two decisions. The HTTP status decides on another try: 500 is tried again,
    /// and a second 404 ends it with an empty text. The reply's own code decides the verdict: code
    /// 500 under HTTP 200 fails after one try. A code given as the text "200" passes, and data may
    /// be null or absent.
    /// </summary>
    [Theory]
    [MemberData(nameof(PostReplies))]
    public void APostCallsBackOnceWithTheVerdictOnTheReplyText(string[] replies, bool expectedSuccess, string expectedText)
    {
        Begin();
        // One entry per expected try, picked by request number, so the length of the array is also
        // the expected request count.
        using var server = new LoopbackHttpServer(n => Reply(replies[n]));

        var calls = PostAndWait(server.BaseAddress + "/submit", "{}");

        // The callback gets readable text: the escape for 中 is decoded, while an escaped quote
        // stays escaped, as the text would otherwise stop being valid JSON.
        Assert.Equal([(expectedSuccess, expectedText)], calls);
        Assert.Equal(replies.Length, server.Requests.Count);
        var failedTries = replies.Count(r => !r.StartsWith("200 ", StringComparison.Ordinal));
        // Each try without HTTP 200 logs one error, apart from the closing error checked next,
        // which appears when the post as a whole fails.
        Assert.Equal(failedTries, log.Errors.Count(e => e.StartsWith("post request error,result:", StringComparison.Ordinal)));
        Assert.Equal(!expectedSuccess, log.Errors.Contains($"post error,url:{server.BaseAddress}/submit,res:{expectedText}"));
        if (expectedText == "not json") Assert.Contains(log.Warnings, w => w.StartsWith("JsonMapper error: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers a body without end, 300 MB with and without an announced length, and the smallest
    /// announced length over the cap, 1048577 bytes. Without an announcement the client can notice
    /// the excess only while reading.
    /// </summary>
    public static TheoryData<long, bool> Floods => new()
    {
        { ServerReply.Endless, false },
        { 300L * 1024 * 1024, true },
        { 300L * 1024 * 1024, false },
        { NetworkController.maxReplyBytes + 1L, true },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void AReplyLongerThanTheCapFailsTheRequestAtTheCapWithABoundedExcerptInTheLog(long bytes, bool announced)
    {
        Begin();
        using var server = new LoopbackHttpServer(_ => ServerReply.Flood(bytes, announced));

        // The post and the get run one after the other against the same server, so two requests in
        // all means one try each.
        var calls = PostAndWait(server.BaseAddress + "/submit", "{}");
        var got = loop.StepUntilDone(NetworkController.Get(server.BaseAddress + "/config"), "the get");

        Assert.Equal([(false, "")], calls);
        Assert.Equal(string.Empty, got);
        Assert.True(server.Requests.Count == 2, $"a too long reply must end its request without a second try; the server saw {server.Requests.Count} requests");
        // One entry from the post and one from the get, each naming the cap of 1048576 bytes.
        var tooLong = log.Errors.Where(e => e.Contains("is longer than 1048576 bytes; the request fails", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, tooLong.Count);
        Assert.All(tooLong, e => Assert.Contains("It began: {\"code\":200,\"data\":\"xxx", e));
        AssertEveryLogLineIsShort();
        // Loopback socket buffers hold a few MB; a client that read on would take the whole flood.
        Assert.True(server.BodyBytesSent < 64L * 1024 * 1024, $"the client took {server.BodyBytesSent} bytes of the flood");
    }

    [Fact]
    public void AReplyCutShortOfItsAnnouncedLengthIsAFailedTry()
    {
        Begin();
        // The first reply announces 1000 bytes and closes after 10; the second is whole. A client
        // that accepted the fragment would never make the second request.
        using var server = new LoopbackHttpServer(n => n == 0 ? ServerReply.Cut(announced: 1000, sent: 10) : ServerReply.Ok(Accepted));

        var calls = PostAndWait(server.BaseAddress + "/submit", "{}");

        Assert.Equal([(true, Accepted)], calls);
        Assert.Equal(2, server.Requests.Count);
        // The broken try is logged with result 0 although its head said 200, and nothing else is
        // logged as an error.
        Assert.Equal(["post request error,result:0"], log.Errors);
    }

    [Fact]
    public void AReplyOfExactlyTheCapIsTakenWholeAndLoggedAsAnExcerpt()
    {
        Begin();
        const string opening = "{\"code\":200,\"data\":\"";
        // Fills the reply up to the cap exactly: the opening has 20 characters and the closing 2,
        // which leaves 1048554 letters. All are ASCII, so characters and bytes agree.
        var reply = opening + new string('x', NetworkController.maxReplyBytes - opening.Length - 2) + "\"}";
        using var server = new LoopbackHttpServer(_ => ServerReply.Ok(reply));

        var calls = PostAndWait(server.BaseAddress + "/submit", "{}");

        Assert.Equal([(true, reply)], calls);
        AssertEveryLogLineIsShort();
    }

    [Fact]
    public void APostSendsTheBodyAsUtf8WithTheJsonContentTypeAndTheGivenHeadersAndLogsOnlyItsLength()
    {
        Begin();
        using var server = new LoopbackHttpServer(_ => ServerReply.Ok(Accepted));
        // Holds a character that takes three bytes in UTF-8, so a wrong encoding or a length
        // counted in bytes would show.
        const string body = "{\"content\":\"secret 中 \\\"quoted\\\"\"}";

        PostAndWait(server.BaseAddress + "/api/submit?requestTime=17", body, new() { ["apiSign"] = "0123abcd", ["requestTime"] = "17" });

        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/api/submit?requestTime=17", request.Target);
        Assert.Equal("application/json;charset=utf-8", request.Header("Content-Type"));
        Assert.Equal("0123abcd", request.Header("apiSign"));
        Assert.Equal("17", request.Header("requestTime"));
        Assert.Equal(Encoding.UTF8.GetBytes(body), request.Body);
        // The length is counted in characters of the string, not in bytes sent. It stands in the
        // log in place of the content, which may be private.
        Assert.Contains($"post postData:{body.Length} characters", log.Infos);
        Assert.DoesNotContain(log.All, line => line.Contains("secret", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4.9, 1)]
    [InlineData(5.0, 2)]
    public void ATryWithoutAReplyEndsAfterFiveSecondsAndTheNextTryIsMade(double secondsWaited, int expectedRequests)
    {
        Begin();
        var firstReply = new TaskCompletionSource<ServerReply>();
        // The first request is held open until the test releases it; a second one is answered at
        // once.
        using var server = new LoopbackHttpServer(n => n == 0 ? ServerReply.Later(firstReply.Task) : ServerReply.Ok(Accepted));
        var calls = new List<(bool, string)>();

        var post = NetworkController.Post(server.BaseAddress + "/submit", "{}", null, (success, text) => calls.Add((success, text)));
        // Blocks this thread without stepping the loop, so the request has to go out by itself.
        // Fake time may move only once the server holds the request, so that it passes while the
        // try is open.
        server.WaitForRequest();
        clock.Advance(TimeSpan.FromSeconds(secondsWaited));
        // After 4.9 seconds this reply still counts and one request is enough. After 5.0 the try
        // has already ended, so the success comes from the second request.
        firstReply.SetResult(ServerReply.Ok(Accepted));
        loop.StepUntil(() => post.IsCompleted, "the post to end");

        Assert.Equal([(true, Accepted)], calls);
        Assert.Equal(expectedRequests, server.Requests.Count);
        Assert.Equal(expectedRequests - 1, log.Errors.Count(e => e == "post request error,result:0"));
    }

    [Theory]
    [InlineData("500 ")]
    [InlineData("200 {\"code\":500}")]
    public void NoLogEntryShowsTheCredentialsAnAddressCarries(string reply)
    {
        Begin();
        using var server = new LoopbackHttpServer(_ => Reply(reply));
        // Puts secrets in both places an address can carry them, the user part and the query.
        var withSecrets = server.BaseAddress.Replace("http://", "http://player:hunter2@", StringComparison.Ordinal) + "/submit?token=s3cret&requestTime=17";

        var calls = PostAndWait(withSecrets, "{}");
        loop.StepUntilDone(NetworkController.Get(withSecrets), "the get");

        Assert.False(Assert.Single(calls).Item1);
        // Cutting each entry at "res:" removes the reply text, so one expected string serves both
        // rows. Names of query parameters stay readable and their values are masked.
        Assert.Contains($"post error,url:{server.BaseAddress}/submit?token=…&requestTime=…,res:", log.Errors.Select(e => e.Split("res:")[0] + "res:"));
        Assert.DoesNotContain(log.All, line => line.Contains("hunter2", StringComparison.Ordinal) || line.Contains("s3cret", StringComparison.Ordinal));
    }

    /// <summary>
    /// A query name without a value is masked as well: flag becomes flag=…. A bare host gains a
    /// slash from address parsing, and a text that is not an absolute address is replaced whole,
    /// since its parts cannot be told apart.
    /// </summary>
    [Theory]
    [InlineData("https://user:pw@service.example/api/x?token=abc&requestTime=1&flag", "https://service.example/api/x?token=…&requestTime=…&flag=…")]
    [InlineData("http://127.0.0.1:8080/submit", "http://127.0.0.1:8080/submit")]
    [InlineData("https://service.example", "https://service.example/")]
    [InlineData("/api/submit?key=abc", "(not a whole address)")]
    [InlineData("", "")]
    public void LoggedAddressesDropUserInfoAndMaskQueryValues(string url, string logged) =>
        Assert.Equal(logged, LoggedText.Address(url));

    [Fact]
    public void OverlappingRequestsEachMakeTheirOwnTwoTries()
    {
        Begin();
        using var server = new LoopbackHttpServer(_ => new ServerReply(500, string.Empty));
        var first = new List<(bool, string)>();
        var second = new List<(bool, string)>();

        // Both posts are started before the loop is stepped, so their tries overlap. A try counter
        // shared between them would leave one of them with fewer than two requests.
        var a = NetworkController.Post(server.BaseAddress + "/a", "{}", null, (s, t) => first.Add((s, t)));
        var b = NetworkController.Post(server.BaseAddress + "/b", "{}", null, (s, t) => second.Add((s, t)));
        loop.StepUntil(() => a.IsCompleted && b.IsCompleted, "both posts to end");

        Assert.Equal(2, server.Requests.Count(r => r.Target == "/a"));
        Assert.Equal(2, server.Requests.Count(r => r.Target == "/b"));
        Assert.Equal([(false, "")], first);
        Assert.Equal([(false, "")], second);
    }

    [Fact]
    public void RefusedConnectionsUseBothTriesThenFail()
    {
        Begin();
        // No server listens here, so a try fails without any HTTP status; that is why the post
        // logs result 0.
        var url = LoopbackHttpServer.RefusingAddress() + "/config";

        var got = loop.StepUntilDone(NetworkController.Get(url), "the get");
        var calls = PostAndWait(url, "{}");

        Assert.Equal(string.Empty, got);
        // The get logs its own message for each of its two tries, and the post likewise two
        // entries of a different text.
        Assert.Equal(2, log.Errors.Count(e => e == "请求配置失败，请检查网络！"));
        Assert.Equal([(false, "")], calls);
        Assert.Equal(2, log.Errors.Count(e => e == "post request error,result:0"));
        Assert.Contains($"post error,url:{url},res:", log.Errors);
    }

    /// <summary>
    /// Get does not judge the content: plain text under HTTP 200 is returned as it is, where Post
    /// reports a failure. Two failed tries give an empty text, not null.
    /// </summary>
    public static TheoryData<string[], string> GetReplies => new()
    {
        { ["200 {\"code\":200,\"data\":[\"\\u4E2D\"]}"], "{\"code\":200,\"data\":[\"中\"]}" },
        { ["503 ", "200 plain text"], "plain text" },
        { ["500 ", "500 "], "" },
    };

    [Theory]
    [MemberData(nameof(GetReplies))]
    public void AGetYieldsTheFirstHttp200ReplyOrNothing(string[] replies, string expected)
    {
        Begin();
        using var server = new LoopbackHttpServer(n => Reply(replies[n]));

        var got = loop.StepUntilDone(NetworkController.Get(server.BaseAddress + "/api/velta/game/config/v1/p/109/prefix"), "the get");

        Assert.Equal(expected, got);
        Assert.Equal(replies.Length, server.Requests.Count);
        Assert.All(server.Requests, r => Assert.Equal(("GET", "application/json;charset=utf-8"), (r.Method, r.Header("Content-Type"))));
        var failures = replies.Where(r => !r.StartsWith("200 ", StringComparison.Ordinal)).Select(r => "请求配置失败，responseCode:" + r.Split(' ')[0]);
        // Compares the whole error list in order, so a get that fails for good adds no closing
        // entry the way a post does.
        Assert.Equal(failures, log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("/api/velta/event/v1/submit?requestTime=1")]
    [InlineData("http://example.com/api")]
    [InlineData("ftp://127.0.0.1/api")]
    public void AddressesThatMayNotBeUsedFailOnALaterFrameWithoutATry(string url)
    {
        Begin();
        var calls = new List<(bool, string)>();

        var post = NetworkController.Post(url, "{}", null, (s, t) => calls.Add((s, t)));
        var get = NetworkController.Get(url);
        // Even a refusal known at once must wait for a later frame, so the callback cannot run
        // inside the caller's own call.
        Assert.Empty(calls);
        loop.StepUntil(() => post.IsCompleted, "the post to end");

        Assert.Equal([(false, "")], calls);
        Assert.Equal(string.Empty, loop.StepUntilDone(get, "the get"));
        Assert.DoesNotContain("do post :", log.Infos);
        // One refusal for the post and one for the get.
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("web request not sent: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheRequestStillEnds()
    {
        Begin();
        using var server = new LoopbackHttpServer(_ => ServerReply.Ok(Accepted));

        var post = NetworkController.Post(server.BaseAddress + "/submit", "{}", null, (_, _) => throw new InvalidOperationException("page closed"));
        loop.StepUntil(() => post.IsCompleted, "the post to end");

        // The exception is caught and logged, not carried by the task; otherwise code awaiting the
        // post would fail because of a page that had closed.
        Assert.True(post.IsCompletedSuccessfully);
        Assert.Contains(log.Errors, e => e.Contains("page closed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Guards against a whole reply being written to the log. An empty log passes, and the failure
    /// message shows at most 200 characters so that it does not itself print a megabyte.
    /// </summary>
    private void AssertEveryLogLineIsShort()
    {
        var longest = log.All.MaxBy(line => line.Length) ?? string.Empty;
        Assert.True(longest.Length < 1000, $"a log entry of {longest.Length} characters: {longest[..Math.Min(longest.Length, 200)]}");
    }

    // Made in the test itself, not the constructor: see FrameSteps.NewLoop.
    [Fact]
    public void AWebOperationAwaitedOnTheMainThreadResumesThereOnceItsReplyIsIn()
    {
        Begin();
        var reply = new TaskCompletionSource<ServerReply>();
        using var server = new LoopbackHttpServer(_ => ServerReply.Later(reply.Task));
        using var client = new HttpClient();
        // Noted before the first await, to compare with the thread on which the awaiting code
        // continues.
        var mainThread = Environment.CurrentManagedThreadId;

        var operation = WebOperation.Send(client, HttpMethod.Get, new Uri(server.BaseAddress + "/config"), null, null);
        var awaiter = WebRequestAwaiter.AsTask(operation);
        // Runs up to its await right here, so the continuation is registered before the reply
        // exists.
        var resumed = ThreadAfter(operation);
        loop.StepUntil(() => server.Requests.Count == 1, "the request to arrive");
        // The request has arrived but is unanswered, so a finished task at this point would mean
        // the awaiter does not wait for the reply.
        Assert.False(awaiter.IsCompleted, "the operation completed before its reply");
        reply.SetResult(ServerReply.Ok(Accepted));
        var thread = loop.StepUntilDone(resumed, "the operation");

        Assert.True(awaiter.IsCompleted);
        Assert.Equal((mainThread, true, 200, Accepted), (thread, operation.IsDone, operation.ResponseCode, operation.Text));
        // Covers the other path: an operation that has ended gives no further signal, so waiting
        // for one would hang.
        Assert.True(WebRequestAwaiter.AsTask(operation).IsCompleted, "an operation already done must complete at once");

        static async Task<int> ThreadAfter(WebOperation operation)
        {
            await operation;
            return Environment.CurrentManagedThreadId;
        }
    }

    /// <summary>
    /// The clock is set after the reset, which would otherwise drop it. It must be in place before
    /// the first request, whose time limit runs on it.
    /// </summary>
    private void Begin()
    {
        loop = FrameSteps.NewLoop();
        WebServiceSettings.ResetForTests();
        WebServiceSettings.Clock = clock;
    }

    /// <summary>
    /// Steps the loop until the post has ended and returns every callback received. A list, not a
    /// single value, lets a test see a missing or repeated callback.
    /// </summary>
    private List<(bool, string)> PostAndWait(string url, string body, Dictionary<string, string>? headers = null)
    {
        var calls = new List<(bool, string)>();
        var post = NetworkController.Post(url, body, headers, (success, text) => calls.Add((success, text)));
        loop.StepUntil(() => post.IsCompleted, "the post to end");
        return calls;
    }

    /// <summary>
    /// Splits at the first space, so "500 " gives status 500 with an empty body, and spaces in the
    /// body are kept. A text without a space throws.
    /// </summary>
    private static ServerReply Reply(string statusAndBody)
    {
        var space = statusAndBody.IndexOf(' ');
        return new ServerReply(int.Parse(statusAndBody[..space], System.Globalization.CultureInfo.InvariantCulture), statusAndBody[(space + 1)..]);
    }
}
