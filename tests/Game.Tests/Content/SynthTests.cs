/*
 * Checks synthesized sound at its two ends: how the encoder turns float samples into WAV bytes
 * that the engine's AudioClip can read, and how the sequencer wraps a note that outlasts the song.
 */
extern alias AssetBuilder;

using AssetBuilder::HeroMerge.Tools.AssetBuilder.Synth;
using HeroMerge.Engine.Audio;

namespace HeroMerge.Game.Tests.Content;

public sealed class SynthTests
{
    [Fact]
    public void WavFilesAreMono16BitAtTheBuildRateWithSamplesClipped()
    {
        var sound = Sound.Silence(0.5f);
        sound.Samples[0] = 2f;
        sound.Samples[1] = -2f;
        sound.Samples[2] = 0.5f;

        var wav = WavEncoder.Encode(sound);
        // The name says mp3 while the bytes are WAV, so the Wav result below shows that the
        // encoding comes from the content.
        var clip = AudioClip.FromBytes("Audio/probe.mp3", wav);

        Assert.Equal((AudioEncoding.Wav, 1, Sound.Rate), (clip.Encoding, clip.Channels, clip.SampleRate));
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(new short[] { 32767, -32768, 16384 }, Enumerable.Range(0, 3).Select(i => BitConverter.ToInt16(wav, WavEncoder.HeaderBytes + 2 * i)));
    }

    [Fact]
    public void SongsFoldWhatRingsPastTheirEndOntoTheirStart()
    {
        // Four beats at 120 a minute last 2 seconds. The note starts at beat 3.5 (1.75 seconds)
        // and lasts 0.5, so its final 0.25 seconds land on the start.
        var song = new Sequencer(120f, 4f);
        song.Add((_, seconds) => Tone.Play(seconds, Wave.Sine, 440f, _ => 1f), 69f, 3.5f, 1f, 0.5f);

        var sound = song.Render();

        Assert.Equal(Sound.Frames(2f), sound.Samples.Length);
        Assert.True(sound.Samples.Take(Sound.Frames(0.2f)).Max() > 0.45f, "the half beat past the end is missing from the start");
        Assert.True(sound.Samples.Skip(Sound.Frames(0.3f)).Take(Sound.Frames(1.3f)).All(s => s == 0f), "the middle of the song is not silent");
        // Beat 4 is already the song's end, so no note may start there.
        Assert.Throws<ArgumentOutOfRangeException>(() => song.Add((_, s) => Sound.Silence(s), 60f, 4f, 1f, 1f));
    }
}
