/*
 * Writes WAV and MP3 files in memory for the audio tests, well formed or faulty on request. Wav
 * strings chunks together through Chunk and fills in the overall size last, when the length is
 * known. Mp3 lays out an optional tag, junk bytes, identical frames and a trailer. Sample data is
 * all zeros.
 */
using System.Buffers.Binary;

namespace HeroMerge.Engine.Tests.Audio;

/// <summary>Builds small sound files byte by byte, so each test shows the exact header it reads.</summary>
public static class SoundFiles
{
    public static byte[] Wav(int channels = 1, int bits = 16, int sampleRate = 8000, int frames = 4000, ushort format = 1,
        bool extraChunkFirst = false, bool withFormat = true, bool withData = true, int? declaredDataBytes = null)
    {
        var file = new List<byte>();
        file.AddRange("RIFF"u8.ToArray());
        file.AddRange(new byte[4]);
        file.AddRange("WAVE"u8.ToArray());
        if (extraChunkFirst) Chunk(file, "LIST", [1, 2, 3]);
        if (withFormat)
        {
            // The extensible header is 40 bytes long. The code at offset 24 begins its sub-format
            // field, where 1 means PCM; the other added fields stay zero.
            var extensible = format == 0xFFFE;
            var fmt = new byte[extensible ? 40 : 16];
            BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
            BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)sampleRate);
            BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(sampleRate * channels * bits / 8));
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
            if (extensible) BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), 1);
            Chunk(file, "fmt ", fmt);
        }
        if (withData)
        {
            // The floor of one byte keeps the data from vanishing when bits is below 8.
            // declaredDataBytes alters only the size written in the header, not these bytes.
            var data = new byte[frames * channels * Math.Max(bits / 8, 1)];
            Chunk(file, "data", data, declaredDataBytes);
        }
        var bytes = file.ToArray();
        // The RIFF size leaves out the first 8 bytes of the file. It is the true size even when
        // the data chunk declares a false one.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>An MP3 of silent frames: MPEG-1 layer III at 128 kbit/s and 44.1 kHz (417 bytes a frame), or MPEG-2 layer III at 64 kbit/s and 22.05 kHz (208 bytes).</summary>
    public static byte[] Mp3(int frames, bool mpeg1 = true, bool id3Tag = false, int junkBytes = 0)
    {
        var file = new List<byte>();
        // ID3v2 stores its size as four bytes of seven bits, so 0, 0, 1, 0 means 128, the number
        // of zero bytes after the ten-byte header.
        if (id3Tag) file.AddRange(new byte[] { (byte)'I', (byte)'D', (byte)'3', 4, 0, 0, 0, 0, 1, 0 }.Concat(new byte[128]));
        file.AddRange(new byte[junkBytes]);
        var header = mpeg1 ? new byte[] { 0xFF, 0xFB, 0x90, 0x00 } : new byte[] { 0xFF, 0xF3, 0x80, 0xC0 };
        // Layer III frame lengths round down when unpadded: 144 * 128000 / 44100 gives 417 and 72
        // * 64000 / 22050 gives 208. The four header bytes are included, hence the subtraction
        // below.
        var frameLength = mpeg1 ? 417 : 208;
        for (var i = 0; i < frames; i++)
        {
            file.AddRange(header);
            file.AddRange(new byte[frameLength - 4]);
        }
        // An ID3v1 tag is 128 bytes at the end of the file: "TAG" and 125 more.
        file.AddRange("TAG"u8.ToArray());
        file.AddRange(new byte[125]);
        return file.ToArray();
    }

    private static void Chunk(List<byte> file, string id, byte[] body, int? declaredSize = null)
    {
        file.AddRange(System.Text.Encoding.ASCII.GetBytes(id));
        var size = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)(declaredSize ?? body.Length));
        file.AddRange(size);
        file.AddRange(body);
        // RIFF chunks start at even offsets, so an odd body gets a pad byte that the declared size
        // does not count.
        if ((body.Length & 1) == 1) file.Add(0);
    }
}
