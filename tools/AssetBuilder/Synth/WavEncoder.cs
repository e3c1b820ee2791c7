/*
 * Builds the whole file in memory: a fixed header whose size fields follow from the sample count,
 * then each float sample as two little-endian bytes.
 */
using System.Buffers.Binary;

namespace HeroMerge.Tools.AssetBuilder.Synth;

/// <summary>Writes a mono 16-bit PCM RIFF WAV file.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    /// <summary>Samples outside -1..1 are clipped.</summary>
    public static byte[] Encode(Sound sound)
    {
        var samples = sound.Samples;
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Leaves out the tag and this field itself, 8 bytes: 100 samples make 244 bytes and store
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Sound.Rate);
        // Bytes per second, so it must change together with the channel count and sample width.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Sound.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before the cast stops wrap-around: 2.0 scales to 65534 and is stored as
            // 32767, not -2.
            var value = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], value);
        }
        return bytes;
    }
}
