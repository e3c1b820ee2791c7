/*
 * Checks how AudioClip reads WAV and MP3 bytes, which SoundFiles builds in memory. The WAV and MP3
 * readers are first tested directly for length, format and refusals, then FromBytes for its choice
 * between them. Refused input must raise InvalidDataException, while a WAV with too little data
 * still gives a clip and a warning.
 */
using HeroMerge.Engine.Audio;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Log is static and outlives a test, so it is reset for each case, as xUnit makes a new
    /// instance every time.
    /// </summary>
    public AudioClipTests() => Log.Reset();

    /// <summary>
    /// Length is frames divided by rate, so 22050 / 44100 gives 0.5 s whatever the channels and
    /// sample size. The last two rows put an odd-sized chunk ahead of the format, which the reader
    /// must skip together with its pad byte. Format 0xFFFE is the extensible header, where the real
    /// format stands in a later field.
    /// </summary>
    [Theory]
    [InlineData(1, 16, 44100, 22050, 1, false, 0.5f)]
    [InlineData(2, 16, 22050, 22050, 1, false, 1f)]
    [InlineData(1, 8, 8000, 4000, 1, true, 0.5f)]
    [InlineData(2, 8, 11025, 11025, 0xFFFE, true, 1f)]
    public void WavClipKnowsItsLengthAndFormat(int channels, int bits, int rate, int frames, int format, bool extraChunk, float seconds)
    {
        var clip = AudioClip.FromWav("Audio/click", SoundFiles.Wav(channels, bits, rate, frames, (ushort)format, extraChunk));

        Assert.Equal("Audio/click", clip.Name);
        Assert.Equal(AudioEncoding.Wav, clip.Encoding);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
    }

    [Theory]
    [InlineData("empty file", "RIFF WAVE header")]
    [InlineData("not riff", "RIFF WAVE header")]
    [InlineData("no format", "no format chunk")]
    [InlineData("no data", "no data chunk")]
    [InlineData("float samples", "not plain PCM (format 3)")]
    [InlineData("24-bit", "24-bit samples")]
    [InlineData("six channels", "6 channels")]
    [InlineData("zero rate", "sample rate 0")]
    [InlineData("format cut short", "cut short")]
    public void BrokenWavIsRefusedWithTheReason(string fault, string reason)
    {
        // The default arm serves "format cut short": 30 bytes hold the 12-byte RIFF header, the
        // 8-byte chunk header and only 10 of the 16 format bytes.
        var bytes = fault switch
        {
            "empty file" => [],
            "not riff" => "RIFX"u8.ToArray().Concat(SoundFiles.Wav().Skip(4)).ToArray(),
            "no format" => SoundFiles.Wav(withFormat: false),
            "no data" => SoundFiles.Wav(withData: false),
            "float samples" => SoundFiles.Wav(bits: 32, format: 3),
            "24-bit" => SoundFiles.Wav(bits: 24),
            "six channels" => SoundFiles.Wav(channels: 6),
            "zero rate" => SoundFiles.Wav(sampleRate: 0),
            _ => SoundFiles.Wav(withData: false).Take(30).ToArray(),
        };

        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("Audio/bad", bytes));

        Assert.Contains("\"Audio/bad\"", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void WavWhoseDataIsCutShortPlaysWhatIsThereAndWarns()
    {
        using var log = new LogRecorder();

        // 4000 mono 16-bit frames take 8000 bytes, but the header declares 16000. The length must
        // follow the bytes present, 4000 / 8000 = 0.5 s; the declared size would give 1 s.
        var clip = AudioClip.FromWav("Audio/cut", SoundFiles.Wav(frames: 4000, declaredDataBytes: 16000));

        Assert.Equal(0.5f, clip.Length, 5);
        Assert.Single(log.Warnings, w => w.Contains("Audio/cut"));
    }

    /// <summary>
    /// An MPEG-1 layer III frame holds 1152 samples and an MPEG-2 one 576, so ten MPEG-1 frames
    /// last 11520 / 44100 s. The tag and junk of the second row must leave that unchanged, as must
    /// the trailer that SoundFiles puts after the frames.
    /// </summary>
    [Theory]
    [InlineData(10, true, false, 0, 11520f / 44100f)]
    [InlineData(10, true, true, 37, 11520f / 44100f)]
    [InlineData(25, false, false, 0, 25 * 576f / 22050f)]
    public void Mp3ClipCountsItsFramesForItsLength(int frames, bool mpeg1, bool id3Tag, int junk, float seconds)
    {
        var clip = AudioClip.FromMp3("Audio/get_diamond", SoundFiles.Mp3(frames, mpeg1, id3Tag, junk));

        Assert.Equal(AudioEncoding.Mp3, clip.Encoding);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(mpeg1 ? 44100 : 22050, clip.SampleRate);
        Assert.Equal(mpeg1 ? 2 : 1, clip.Channels);
    }

    [Fact]
    public void FileWithoutMpegFramesIsNotAnMp3()
    {
        // This WAV contains no 0xFF byte, so no MPEG frame sync can be found in it.
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromMp3("Audio/Music/Music", SoundFiles.Wav()));

        Assert.Contains("no MPEG audio frames", error.Message);
    }

    [Theory]
    [InlineData("wav", AudioEncoding.Wav)]
    [InlineData("mp3", AudioEncoding.Mp3)]
    [InlineData("mp3 with tag", AudioEncoding.Mp3)]
    [InlineData("mp3 after junk", AudioEncoding.Mp3)]
    public void FromBytesPicksTheReaderByTheFileHeader(string file, AudioEncoding expected)
    {
        // The default arm is "mp3 after junk": the file opens with 37 zero bytes, so its first
        // bytes alone cannot settle the choice.
        var bytes = file switch
        {
            "wav" => SoundFiles.Wav(),
            "mp3" => SoundFiles.Mp3(4),
            "mp3 with tag" => SoundFiles.Mp3(4, id3Tag: true),
            _ => SoundFiles.Mp3(4, junkBytes: 37),
        };

        Assert.Equal(expected, AudioClip.FromBytes("Audio/get_diamond", bytes).Encoding);
    }

    /// <summary>
    /// The last text starts with RIFF but has AVI where WAVE belongs, so the first four bytes do
    /// not make a WAV. Empty input must be refused with the same exception type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("OggS and nothing a player reads")]
    [InlineData("RIFF\0\0\0\0AVI LIST")]
    public void FromBytesRefusesWhatIsNeitherWavNorMp3(string text)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes("Audio/odd", System.Text.Encoding.ASCII.GetBytes(text)));

        Assert.Contains("\"Audio/odd\"", error.Message);
    }
}
