
namespace HeroMerge.Engine.Audio;

public enum AudioEncoding
{
    Wav,
    Mp3,
}

/// <summary>
/// A sound by name: its encoded file and what its header says (length, channels, sample rate). The
/// audio device decodes it on first play, so headless code never needs a device or a decoder.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, AudioEncoding encoding, byte[] data, PcmFormat format)
    {
        Name = name;
        Encoding = encoding;
        Data = data;
        Length = format.Seconds;
        Channels = format.Channels;
        SampleRate = format.SampleRate;
    }

    /// <summary>
    /// Finds a clip by asset name for audio sources whose clip a template names. The asset layer installs
    /// it once; it outlives frame-loop resets, and tests that replace it put it back.
    /// </summary>
    public static Func<string, AudioClip?>? Resolver { get; set; }

    public string Name { get; }

    public AudioEncoding Encoding { get; }

    /// <summary>The encoded file, kept for the device's decoder.</summary>
    public byte[] Data { get; }

    /// <summary>Seconds the clip plays.</summary>
    public float Length { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Backend data (a decoded sound) attached by the audio device on first play.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Reads a RIFF WAV file of 8- or 16-bit PCM, mono or stereo; anything else is refused with <see cref="InvalidDataException"/>.</summary>
    public static AudioClip FromWav(string name, byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        return new AudioClip(name, AudioEncoding.Wav, wav, WavReader.Read(name, wav));
    }

    /// <summary>Reads an MP3 file's length from its frames; a file without MPEG audio frames is refused with <see cref="InvalidDataException"/>.</summary>
    public static AudioClip FromMp3(string name, byte[] mp3)
    {
        ArgumentNullException.ThrowIfNull(mp3);
        return new AudioClip(name, AudioEncoding.Mp3, mp3, Mp3Reader.Read(name, mp3));
    }

    /// <summary>
    /// Reads a clip by what its bytes are, not by its file name: a RIFF WAVE header is read as WAV, anything
    /// else as MP3, so a WAV stored under an ".mp3" name still plays. Bytes that are neither are refused with
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public static AudioClip FromBytes(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return IsWav(bytes) ? FromWav(name, bytes) : FromMp3(name, bytes);
    }

    private static bool IsWav(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>Asks the <see cref="Resolver"/> for a clip, logging a warning when there is none.</summary>
    internal static AudioClip? Resolve(string assetName, string forObject) => Assets.AssetResolver.Resolve(Resolver, "audio clip", assetName, forObject);

    public override string ToString() => $"AudioClip({Name} {Length:0.###} s)";
}
