using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;

namespace HeroMerge.Game.Tests.Services.Web;

/// <summary>A request as it arrived: method, target, headers in order and the body's bytes.</summary>
public sealed record ReceivedRequest(string Method, string Target, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Body)
{
    public string? Header(string name) => Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// How the server answers one request: a status with a body, or not at all until <see cref="Deferred"/> is completed,
/// or HTTP 200 with a flood of <see cref="FloodBytes"/> bytes.
/// </summary>
public sealed record ServerReply(int Status, string Body, Task<ServerReply>? Deferred = null, long? FloodBytes = null, long? AnnouncedLength = null)
{
    /// <summary>Flood size that never ends: the body goes on until the client hangs up.</summary>
    public const long Endless = long.MaxValue;

    public static ServerReply Ok(string body) => new(200, body);

    /// <summary>
    /// HTTP 200 whose body, made as it is sent, opens a JSON reply and then repeats one letter for
    /// <paramref name="bytes"/> bytes in all; its length is in the head only when <paramref name="announced"/>.
    /// </summary>
    public static ServerReply Flood(long bytes, bool announced) => new(200, string.Empty, null, bytes, announced ? bytes : null);

    /// <summary>HTTP 200 whose head announces <paramref name="announced"/> bytes of body, of which only <paramref name="sent"/> come before the connection closes.</summary>
    public static ServerReply Cut(long announced, long sent) => new(200, string.Empty, null, sent, announced);

    /// <summary>Holds the request open until the task gives the reply (or the server is disposed).</summary>
    public static ServerReply Later(Task<ServerReply> reply) => new(0, string.Empty, reply);
}

/// <summary>
/// A small HTTP/1.1 server on a free port of 127.0.0.1. Each request gets the reply its number (0, 1, ...) calls
/// for and the connection is closed after it. Requests are kept in arrival order.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<int, ServerReply> replyFor;
    private readonly ConcurrentQueue<ReceivedRequest> received = new();
    private readonly SemaphoreSlim arrivals = new(0);
    private readonly CancellationTokenSource stopping = new();
    private int count;
    private long bodyBytesSent;

    public LoopbackHttpServer(Func<int, ServerReply> replyFor)
    {
        this.replyFor = replyFor;
        listener.Start();
        // Off the test's thread and its synchronisation context: the server stands for another machine.
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>"http://127.0.0.1:(port)".</summary>
    public string BaseAddress => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture);

    public IReadOnlyList<ReceivedRequest> Requests => received.ToArray();

    /// <summary>Body bytes the client's connection took, over all replies so far.</summary>
    public long BodyBytesSent => Interlocked.Read(ref bodyBytesSent);

    /// <summary>Blocks until one more request has arrived than before this wait.</summary>
    public void WaitForRequest()
    {
        if (!arrivals.Wait(patience)) Assert.Fail("no request reached the server");
    }

    /// <summary>An address nothing listens on: a port that was free a moment ago.</summary>
    public static string RefusingAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => ServeAsync(connection));
        }
    }

    private async Task ServeAsync(TcpClient connection)
    {
        using (connection)
        {
            try
            {
                var stream = connection.GetStream();
                var request = await ReadRequestAsync(stream);
                var reply = replyFor(Interlocked.Increment(ref count) - 1);
                received.Enqueue(request);
                arrivals.Release();
                while (reply.Deferred is { } later) reply = await later.WaitAsync(stopping.Token);
                if (reply.FloodBytes is { } flood)
                {
                    await FloodAsync(stream, flood, reply.AnnouncedLength);
                    return;
                }
                var body = Encoding.UTF8.GetBytes(reply.Body);
                var head = $"HTTP/1.1 {reply.Status} Reason\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token);
                await stream.WriteAsync(body, stopping.Token);
                Interlocked.Add(ref bodyBytesSent, body.Length);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client gave up (a time-out) or the test is over.
            }
        }
    }

    private async Task FloodAsync(NetworkStream stream, long bytes, long? announced)
    {
        var length = announced is { } announcedBytes ? $"Content-Length: {announcedBytes}\r\n" : string.Empty;
        var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json; charset=utf-8\r\n{length}Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token);
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'x');
        Encoding.ASCII.GetBytes("{\"code\":200,\"data\":\"").CopyTo(chunk, 0);
        for (var left = bytes; left > 0; left -= chunk.Length)
        {
            var size = (int)Math.Min(left, chunk.Length);
            await stream.WriteAsync(chunk.AsMemory(0, size), stopping.Token);
            Interlocked.Add(ref bodyBytesSent, size);
            // Only the body's start opens the reply; the rest is the one letter.
            Array.Fill(chunk, (byte)'x');
        }
    }

    private async Task<ReceivedRequest> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (buffer.Count < 4 || !(buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, stopping.Token) == 0) throw new IOException("the client closed before the request's head ended");
            buffer.Add(one[0]);
        }
        var lines = Encoding.Latin1.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(static line =>
        {
            var colon = line.IndexOf(':');
            return new KeyValuePair<string, string>(line[..colon], line[(colon + 1)..].Trim());
        }).ToList();
        var length = int.Parse(headers.FirstOrDefault(h => h.Key.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Value ?? "0", CultureInfo.InvariantCulture);
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, stopping.Token);
        return new ReceivedRequest(start[0], start[1], headers, body);
    }
}
