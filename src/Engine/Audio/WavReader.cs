/*
 * Works out a WAV file's channels, sample rate, sample size and length from its chunk headers,
 * without decoding any samples. Read walks the chunks once and passes the format chunk to
 * ReadFormat, which checks it and leaves Frames at 0; Read then fills Frames in from the data
 * chunk's byte count. Unusable input ends in the InvalidDataException that Broken builds, never in
 * a partial result.
 */
using System.Buffers.Binary;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Audio;

/// <summary>What a WAV file's header says about its sound.</summary>
internal readonly record struct PcmFormat(int Channels, int SampleRate, int BitsPerSample, long Frames)
{
    /// <summary>
    /// Divides in double, so a large frame count is rounded to float only once, at the end.
    /// </summary>
    public float Seconds => (float)((double)Frames / SampleRate);
}

/// <summary>Reads RIFF WAV headers of 8- or 16-bit PCM sound, mono or stereo.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static PcmFormat Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Broken(name, "it does not start with a RIFF WAVE header");

        PcmFormat? format = null;
        // -1 means no data chunk was seen, which keeps that case apart from an empty chunk of 0
        // bytes, accepted as zero frames.
        long dataBytes = -1;
        var offset = 12;
        // A chunk header takes 8 bytes, so a shorter tail is ignored. Each pass moves offset on by
        // at least 8 or to the file's end, so even zero-sized chunks cannot stall the loop.
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = offset + 8;
            var available = file.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) throw Broken(name, "its format chunk is cut short");
                format = ReadFormat(name, file.Slice(body, (int)Math.Min(size, (uint)available)));
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataBytes = size;
                if (size > available)
                {
                    // Writers that stream often leave the size unset; the bytes that are there still play.
                    Log.Warning($"\"{name}\": the WAV data chunk claims {size} bytes but {available} are there");
                    dataBytes = available;
                }
            }
            // Chunks are padded to an even size.
            offset = (int)Math.Min(file.Length, body + (long)size + (size & 1));
        }

        if (format is not { } pcm) throw Broken(name, "it has no format chunk");
        if (dataBytes < 0) throw Broken(name, "it has no data chunk");
        // ReadFormat admits only 1 or 2 channels of 8 or 16 bits, so this is at least 1. 16-bit
        // stereo gives 2 * 16 / 8 = 4, and 176400 data bytes make 44100 frames; an incomplete last
        // frame is dropped.
        var frameBytes = pcm.Channels * pcm.BitsPerSample / 8;
        return pcm with { Frames = dataBytes / frameBytes };
    }

    private static PcmFormat ReadFormat(string name, ReadOnlySpan<byte> chunk)
    {
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // The extensible header carries the real format in the first two bytes of its sub-format.
        if (tag == FormatExtensible && chunk.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        if (tag != FormatPcm) throw Broken(name, $"its sound is not plain PCM (format {tag})");
        if (channels is not (1 or 2)) throw Broken(name, $"it has {channels} channels; only mono and stereo play");
        if (bits is not (8 or 16)) throw Broken(name, $"it has {bits}-bit samples; only 8 and 16 bits play");
        // The upper bound lets the rate fit an int, and refusing 0 keeps Seconds from dividing by
        // zero.
        if (sampleRate is 0 or > 384_000) throw Broken(name, $"its sample rate {sampleRate} is not usable");
        return new PcmFormat(channels, (int)sampleRate, bits, 0);
    }

    private static InvalidDataException Broken(string name, string why) => new($"\"{name}\" is not a usable WAV file: {why}");
}
