using System.Buffers.Binary;
using System.Text;
using HeroMerge.Engine.Audio;

namespace HeroMerge.Game.Tests.Support;

/// <summary>Silent WAV files of a given length, to stand for the game's sounds.</summary>
internal static class TestSounds
{
    private const int SampleRate = 8000;

    /// <summary>A 16-bit mono PCM WAV file of <paramref name="seconds"/> of silence.</summary>
    public static byte[] Wav(float seconds = 0.1f)
    {
        var dataBytes = (int)(seconds * SampleRate) * 2;
        var file = new byte[44 + dataBytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(file, 0);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(file, 8);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(file, 36);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), dataBytes);
        return file;
    }

    public static AudioClip Clip(string name, float seconds = 0.1f) => AudioClip.FromWav(name, Wav(seconds));

    /// <summary>The clips the silent device was asked to play, in order.</summary>
    public static List<string?> Played => ((SilentAudioDevice)AudioOutput.Device).Calls
        .Where(call => call.Operation == AudioDeviceOperation.Play).Select(call => call.Clip).ToList();
}
