using System.Text;
using System.Threading;

namespace HeroMerge.Services.Web;

/// <summary>Reads a reply's body as UTF-8 text, but never more of it than a limit: a server may send without end.</summary>
internal static class BoundedReply
{
    private const int ChunkBytes = 16 * 1024;
    private const int ExcerptBytes = 200;

    /// <summary>
    /// The body's text when it has at most <paramref name="limitBytes"/> bytes (a leading byte-order mark dropped);
    /// otherwise null, with the first bytes of the body as text in <paramref name="excerpt"/>. Reads at most
    /// <paramref name="limitBytes"/> plus one chunk before it stops.
    /// </summary>
    public static async Task<(string? Text, string Excerpt)> ReadAsync(HttpContent content, int limitBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel);
        var announced = content.Headers.ContentLength ?? 0;
        using var body = new MemoryStream((int)Math.Clamp(announced, 0, limitBytes));
        var chunk = new byte[ChunkBytes];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            body.Write(chunk, 0, read);
            if (body.Length > limitBytes) return (null, Decode(body.GetBuffer().AsSpan(0, Math.Min(ExcerptBytes, limitBytes))));
        }
        return (Decode(body.GetBuffer().AsSpan(0, (int)body.Length)), string.Empty);
    }

    private static string Decode(ReadOnlySpan<byte> bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        if (bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }
}
