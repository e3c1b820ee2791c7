using System.Buffers.Binary;

namespace HeroMerge.Engine.Storage;

/// <summary>
/// Reads the write-ahead log SQLite keeps beside a database, before SQLite does. SQLite replays the log up to its first
/// frame that fails its checksum or carries other salts, and silently drops the rest; when a commit follows that frame,
/// saved progress is lost, and this tells so.
/// </summary>
internal static class WriteAheadLog
{
    private const int HeaderBytes = 32, FrameHeaderBytes = 24;
    private const uint MagicLittleEndian = 0x377f0682, MagicBigEndian = 0x377f0683;

    /// <summary>What SQLite will drop of the log; <paramref name="DropsSaves"/> is false for a last save cut short, the crash the log is there for.</summary>
    public sealed record Damage(string Description, bool DropsSaves);

    /// <summary>What of the log beside <paramref name="databasePath"/> SQLite will drop, or null when the log is absent or whole.</summary>
    public static Damage? Find(string databasePath)
    {
        var path = databasePath + "-wal";
        if (!File.Exists(path)) return null;
        var log = File.ReadAllBytes(path);
        if (log.Length < HeaderBytes) return log.Length == 0 ? null : new($"the log of {log.Length} bytes is shorter than its header", true);
        var magic = BinaryPrimitives.ReadUInt32BigEndian(log);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(8));
        var bigEndian = magic == MagicBigEndian;
        var dropped = log.Length - HeaderBytes;
        if ((magic != MagicLittleEndian && !bigEndian) || pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0)
            return dropped > 0 ? new($"the log's header is damaged; its {dropped} bytes of saves are dropped", true) : null;
        var (sum0, sum1) = Checksum(log.AsSpan(0, 24), 0, 0, bigEndian);
        if (sum0 != BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(24)) || sum1 != BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(28)))
            return dropped > 0 ? new($"the log's header fails its checksum; its {dropped} bytes of saves are dropped", true) : null;

        var frameBytes = FrameHeaderBytes + pageSize;
        var frames = dropped / frameBytes;
        var salts = log.AsSpan(16, 8).ToArray();
        for (var frame = 0; frame < frames; frame++)
        {
            var at = log.AsSpan(HeaderBytes + frame * frameBytes, frameBytes);
            var (next0, next1) = Sums(at, sum0, sum1, bigEndian);
            var sound = next0 == BinaryPrimitives.ReadUInt32BigEndian(at[16..]) && next1 == BinaryPrimitives.ReadUInt32BigEndian(at[20..]);
            var current = at.Slice(8, 8).SequenceEqual(salts);
            if (sound && current)
            {
                (sum0, sum1) = (next0, next1);
                continue;
            }
            if (current)
            {
                // The bad frame's own commit is left out: a commit cut short in a crash fails its checksum the same way.
                var later = CommitsAfter(log, frame + 1, frames, frameBytes, salts, null, bigEndian);
                return later == 0
                    ? new($"frame {frame + 1} of {frames}, in the last save, fails its checksum", false)
                    : new($"frame {frame + 1} of {frames} fails its checksum; {later} later saves are dropped", true);
            }
            // Frames of an earlier generation of the log carry other salts and end it. A frame whose checksum goes on
            // from this generation's frames is no such frame but a damaged one, and sound commits after it prove it.
            var lost = CommitsAfter(log, frame, frames, frameBytes, salts, (sum0, sum1), bigEndian);
            return lost == 0 ? null : new($"frame {frame + 1} of {frames} carries other salts; {lost} saves from there on are dropped", true);
        }
        return null;
    }

    // Commit frames from frame first on. With a running checksum, only frames that go on from it count and the count
    // ends at the first that does not; without one, every commit frame of this generation counts.
    private static int CommitsAfter(byte[] log, int first, int frames, int frameBytes, ReadOnlySpan<byte> salts, (uint, uint)? running, bool bigEndian)
    {
        var commits = 0;
        for (var frame = first; frame < frames; frame++)
        {
            var at = log.AsSpan(HeaderBytes + frame * frameBytes, frameBytes);
            if (running is var (sum0, sum1))
            {
                var (next0, next1) = Sums(at, sum0, sum1, bigEndian);
                if (next0 != BinaryPrimitives.ReadUInt32BigEndian(at[16..]) || next1 != BinaryPrimitives.ReadUInt32BigEndian(at[20..])) break;
                if (frame > first && !at.Slice(8, 8).SequenceEqual(salts)) break;
                running = (next0, next1);
            }
            else if (!at.Slice(8, 8).SequenceEqual(salts)) continue;
            // A commit frame holds the database's size in pages after the commit; other frames hold 0.
            if (BinaryPrimitives.ReadUInt32BigEndian(at[4..]) != 0) commits++;
        }
        return commits;
    }

    // The running checksum after one frame: its header's first 8 bytes, then its page.
    private static (uint, uint) Sums(ReadOnlySpan<byte> frame, uint sum0, uint sum1, bool bigEndian)
    {
        (sum0, sum1) = Checksum(frame[..8], sum0, sum1, bigEndian);
        return Checksum(frame[FrameHeaderBytes..], sum0, sum1, bigEndian);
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
