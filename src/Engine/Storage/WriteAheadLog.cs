using System.Buffers.Binary;

namespace HeroMerge.Engine.Storage;

/// <summary>
/// Reads the write-ahead log SQLite keeps beside a database, before SQLite does. SQLite replays the log up to its first
/// frame that fails its checksum and silently drops the rest; when a commit follows that frame, saved progress is lost,
/// and this tells so.
/// </summary>
internal static class WriteAheadLog
{
    private const int HeaderBytes = 32, FrameHeaderBytes = 24;
    private const uint MagicLittleEndian = 0x377f0682, MagicBigEndian = 0x377f0683;

    /// <summary>
    /// What of the log beside <paramref name="databasePath"/> SQLite will drop although a later commit follows it, or
    /// null when the log is absent, whole, or ends in a write cut short (the crash the log is there for).
    /// </summary>
    public static string? FindLostCommits(string databasePath)
    {
        var path = databasePath + "-wal";
        if (!File.Exists(path)) return null;
        var log = File.ReadAllBytes(path);
        if (log.Length < HeaderBytes) return log.Length == 0 ? null : $"the log of {log.Length} bytes is shorter than its header";
        var magic = BinaryPrimitives.ReadUInt32BigEndian(log);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(8));
        var bigEndian = magic == MagicBigEndian;
        var dropped = log.Length - HeaderBytes;
        if ((magic != MagicLittleEndian && !bigEndian) || pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0)
            return dropped > 0 ? $"the log's header is damaged; its {dropped} bytes of saves are dropped" : null;
        var (sum0, sum1) = Checksum(log.AsSpan(0, 24), 0, 0, bigEndian);
        if (sum0 != BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(24)) || sum1 != BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(28)))
            return dropped > 0 ? $"the log's header fails its checksum; its {dropped} bytes of saves are dropped" : null;

        var frameBytes = FrameHeaderBytes + pageSize;
        var frames = dropped / frameBytes;
        var salts = log.AsSpan(16, 8);
        for (var frame = 0; frame < frames; frame++)
        {
            var at = log.AsSpan(HeaderBytes + frame * frameBytes, frameBytes);
            // Frames of an earlier generation of the log carry other salts: the log ends before them.
            if (!at.Slice(8, 8).SequenceEqual(salts)) return null;
            (sum0, sum1) = Checksum(at[..8], sum0, sum1, bigEndian);
            (sum0, sum1) = Checksum(at[FrameHeaderBytes..], sum0, sum1, bigEndian);
            if (sum0 == BinaryPrimitives.ReadUInt32BigEndian(at[16..]) && sum1 == BinaryPrimitives.ReadUInt32BigEndian(at[20..])) continue;
            var lostCommits = CommitsAfter(log, frame, frames, frameBytes, salts);
            return lostCommits == 0 ? null : $"frame {frame + 1} of {frames} fails its checksum; {lostCommits} later saves are dropped";
        }
        return null;
    }

    private static int CommitsAfter(byte[] log, int badFrame, int frames, int frameBytes, ReadOnlySpan<byte> salts)
    {
        var commits = 0;
        // The bad frame's own commit is left out: a commit cut short in a crash fails its checksum the same way.
        for (var frame = badFrame + 1; frame < frames; frame++)
        {
            var at = log.AsSpan(HeaderBytes + frame * frameBytes, FrameHeaderBytes);
            // A commit frame holds the database's size in pages after the commit; other frames hold 0.
            if (at.Slice(8, 8).SequenceEqual(salts) && BinaryPrimitives.ReadUInt32BigEndian(at[4..]) != 0) commits++;
        }
        return commits;
    }

    // SQLite's log checksum: two running sums over pairs of 32-bit words in the byte order the magic number names.
    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, uint sum0, uint sum1, bool bigEndian)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            sum0 += x0 + sum1;
            sum1 += x1 + sum0;
        }
        return (sum0, sum1);
    }
}
