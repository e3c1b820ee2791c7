namespace HeroMerge.Engine.Audio;

/// <summary>Finds an MP3 file's length by walking its frame headers, without decoding, so headless code knows how long it plays.</summary>
internal static class Mp3Reader
{
    // Junk before the first frame is skipped up to this far; a file with none in that span is refused.
    private const int MaxLeadingJunk = 64 * 1024;

    private static readonly int[][] bitrates =
    [
        [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448], // MPEG-1 layer I
        [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384],    // MPEG-1 layer II
        [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320],     // MPEG-1 layer III
        [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256],    // MPEG-2 and 2.5 layer I
        [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160],         // MPEG-2 and 2.5 layers II and III
    ];

    private static readonly int[] sampleRates = [44100, 48000, 32000];

    public static PcmFormat Read(string name, ReadOnlySpan<byte> file)
    {
        var offset = SkipTag(file);
        var junkLimit = offset + MaxLeadingJunk;
        long samples = 0;
        int frames = 0, channels = 0, sampleRate = 0;
        while (offset + 4 <= file.Length)
        {
            if (!TryReadHeader(file.Slice(offset, 4), out var frameLength, out var frameSamples, out var rate, out var frameChannels))
            {
                // After the frames an ID3v1 tag or padding may follow; before them, junk is skipped byte by byte.
                if (frames > 0 || offset >= junkLimit) break;
                offset++;
                continue;
            }
            if (frames == 0)
            {
                sampleRate = rate;
                channels = frameChannels;
            }
            if (offset + frameLength > file.Length) break;
            samples += frameSamples;
            frames++;
            offset += frameLength;
        }
        if (frames == 0) throw new InvalidDataException($"\"{name}\" is not a usable MP3 file: it has no MPEG audio frames");
        return new PcmFormat(channels, sampleRate, 16, samples);
    }

    private static int SkipTag(ReadOnlySpan<byte> file)
    {
        if (file.Length < 10 || !file[..3].SequenceEqual("ID3"u8)) return 0;
        var size = (file[6] & 0x7F) << 21 | (file[7] & 0x7F) << 14 | (file[8] & 0x7F) << 7 | (file[9] & 0x7F);
        var footer = (file[5] & 0x10) != 0 ? 10 : 0;
        return Math.Min(file.Length, 10 + size + footer);
    }

    private static bool TryReadHeader(ReadOnlySpan<byte> header, out int frameLength, out int frameSamples, out int sampleRate, out int channels)
    {
        frameLength = frameSamples = sampleRate = channels = 0;
        if (header[0] != 0xFF || (header[1] & 0xE0) != 0xE0) return false;
        var version = (header[1] >> 3) & 3; // 0: MPEG-2.5, 2: MPEG-2, 3: MPEG-1
        var layer = 4 - ((header[1] >> 1) & 3); // 1, 2 or 3; 4 is reserved
        var bitrateIndex = header[2] >> 4;
        var rateIndex = (header[2] >> 2) & 3;
        if (version == 1 || layer == 4 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;

        var mpeg1 = version == 3;
        var table = mpeg1 ? layer - 1 : layer == 1 ? 3 : 4;
        var bitrate = bitrates[table][bitrateIndex] * 1000;
        sampleRate = sampleRates[rateIndex] >> (version == 3 ? 0 : version == 2 ? 1 : 2);
        var padding = (header[2] >> 1) & 1;
        channels = (header[3] >> 6) == 3 ? 1 : 2;
        frameSamples = layer == 1 ? 384 : layer == 3 && !mpeg1 ? 576 : 1152;
        frameLength = layer == 1
            ? (12 * bitrate / sampleRate + padding) * 4
            : frameSamples / 8 * bitrate / sampleRate + padding;
        return frameLength > 4;
    }
}
