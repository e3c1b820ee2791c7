/*
 * Composes the background track from two tables, one chord per bar and one list of tune notes per
 * bar. Render walks the bars, turns both tables into notes timed in beats, and hands each to the
 * sequencer with the function that voices it. Bass, Stab and Lead make pitched notes, while Kick,
 * Snare and Hat make drums whose pitch goes unused. MediaCatalog lists Render under Name beside
 * the sound effects and encodes what it returns.
 */
using HeroMerge.Tools.AssetBuilder.Synth;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>
/// The background music: 24 seconds in C major at 120 beats a minute (twelve bars of C, G, Am, F and
/// friends), a bouncing bass, off-beat chord stabs, a square-wave tune and light drums. It loops without a seam.
/// </summary>
public static class MusicPiece
{
    /// <summary>
    /// The name ends in .mp3, but MediaCatalog passes this sound through WavEncoder like the
    /// others, so the bytes are WAV.
    /// </summary>
    public const string Name = "Audio/Music/Music.mp3";

    /// <summary>
    /// Render indexes chords and tune by bar, so both need at least this many entries. Twelve bars
    /// of four beats are 48 beats, which at 120 a minute last 24 seconds.
    /// </summary>
    private const int Bars = 12;

    // Root of each bar's chord (MIDI, bass octave) and whether the chord is minor.
    private static readonly (int Root, bool Minor)[] chords =
    [
        (48, false), (43, false), (45, true), (41, false),
        (48, false), (43, false), (41, false), (43, false),
        (45, true), (41, false), (48, false), (43, false),
    ];

    // The tune, bar by bar: (beat in the bar, length in beats, MIDI note).
    private static readonly (float Beat, float Length, int Note)[][] tune =
    [
        [(0f, 1f, 76), (1f, 0.5f, 79), (1.5f, 0.5f, 84), (2f, 1f, 83), (3f, 1f, 79)],
        [(0f, 0.5f, 81), (0.5f, 0.5f, 79), (1f, 1f, 74), (2f, 0.5f, 71), (2.5f, 0.5f, 74), (3f, 1f, 79)],
        [(0f, 1f, 76), (1f, 0.5f, 72), (1.5f, 0.5f, 76), (2f, 1.5f, 81), (3.5f, 0.5f, 79)],
        [(0f, 0.5f, 77), (0.5f, 0.5f, 76), (1f, 1f, 74), (2f, 2f, 72)],
        [(0f, 0.5f, 76), (0.5f, 0.5f, 77), (1f, 1f, 79), (2f, 1f, 84), (3f, 1f, 79)],
        [(0f, 1f, 83), (1f, 0.5f, 81), (1.5f, 0.5f, 79), (2f, 2f, 74)],
        [(0f, 1f, 77), (1f, 0.5f, 81), (1.5f, 0.5f, 84), (2f, 1f, 81), (3f, 1f, 77)],
        [(0f, 1.5f, 79), (1.5f, 0.5f, 77), (2f, 1f, 74), (3f, 1f, 71)],
        [(0f, 0.5f, 72), (0.5f, 0.5f, 76), (1f, 1f, 81), (2f, 1f, 84), (3f, 0.5f, 83), (3.5f, 0.5f, 81)],
        [(0f, 1f, 81), (1f, 1f, 77), (2f, 1f, 72), (3f, 1f, 77)],
        [(0f, 1f, 79), (1f, 0.5f, 76), (1.5f, 0.5f, 79), (2f, 2f, 84)],
        [(0f, 1f, 83), (1f, 1f, 86), (2f, 0.5f, 83), (2.5f, 0.5f, 79), (3f, 1f, 74)],
    ];

    public static Sound Render()
    {
        // The length is in beats, as are the start and length given to Add.
        var song = new Sequencer(120f, Bars * 4);
        // Snares and hats share this one source, so changing the order in which they draw on it
        // changes the noise each hit gets.
        var noise = new Noise(41);
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4f;
            var (root, minor) = chords[bar];
            // Root, octave, fifth, octave: a C bar (48) plays 48, 60, 55, 60.
            int[] bassLine = [root, root + 12, root + 7, root + 12];
            for (var beat = 0; beat < 4; beat++) song.Add(Bass, bassLine[beat], start + beat, 0.8f, 0.32f);
            var third = minor ? 3 : 4;
            foreach (var interval in new[] { 0, third, 7 })
            {
                // Voiced between F4 and E5, under the tune and clear of the bass.
                var note = 60 + (root + interval - 60 + 120) % 12;
                // Adding 120 above keeps the remainder from going negative for roots below 60. The
                // fold gives 60 to 71, and this lifts 60 to 64 by an octave: C (48) becomes 60,
                // then 72, while F (41) becomes 65 and stays.
                if (note < 65) note += 12;
                for (var beat = 0; beat < 4; beat++) song.Add(Stab, note, start + beat + 0.5f, 0.3f, 0.09f);
            }
            foreach (var (beat, length, note) in tune[bar]) song.Add(Lead, note, start + beat, length, 0.2f);
            song.Add(Kick, 0f, start, 0.5f, 0.5f);
            song.Add(Kick, 0f, start + 2f, 0.5f, 0.5f);
            // The lambda drops the note number and passes the shared noise, because the
            // sequencer's voices take only a note and a length.
            song.Add((_, s) => Snare(s, noise), 0f, start + 1f, 0.5f, 0.22f);
            song.Add((_, s) => Snare(s, noise), 0f, start + 3f, 0.5f, 0.22f);
            // Odd eighths fall between the beats and are louder, which stresses the off-beat along
            // with the stabs.
            for (var eighth = 0; eighth < 8; eighth++) song.Add((_, s) => Hat(s, noise), 0f, start + eighth * 0.5f, 0.25f, eighth % 2 == 0 ? 0.05f : 0.08f);
        }
        return song.Render().Normalize(0.6f);
    }

    /// <summary>
    /// The square layer's envelope is shorter than the triangle's, so it colours the attack and
    /// leaves the rounder tone to ring.
    /// </summary>
    private static Sound Bass(float note, float seconds)
    {
        var hertz = Tone.Hertz(note);
        var tone = Tone.Play(seconds, Wave.Triangle, hertz, Envelope.Hit(0.005f, seconds * 1.6f));
        tone.Mix(Tone.Play(seconds, Wave.Square, hertz, Envelope.Hit(0.005f, seconds * 0.6f)), 0f, 0.25f);
        return Filter.Apply(tone, Filter.Kind.LowPass, 900f).Soften(0.003f, 0.03f);
    }

    private static Sound Stab(float note, float seconds)
    {
        var tone = Tone.Play(seconds, Wave.Square, Tone.Hertz(note), Envelope.Hit(0.004f, seconds));
        return Filter.Apply(tone, Filter.Kind.LowPass, 2400f).Soften(0.003f, 0.02f);
    }

    /// <summary>
    /// The vibrato is 5 Hz and 0.4 percent deep, and grows over the first quarter second so that
    /// short notes start steady. The 0.375 second echo is three quarters of a beat at 120 a minute,
    /// so a new tempo needs a new delay.
    /// </summary>
    private static Sound Lead(float note, float seconds)
    {
        var hertz = Tone.Hertz(note);
        var tone = Tone.Play(seconds, Wave.Square, t => hertz * (1f + 0.004f * MathF.Sin(2f * MathF.PI * 5f * t) * MathF.Min(1f, t * 4f)), Envelope.Held(0.01f, seconds, 0.06f));
        tone.Mix(Tone.Play(seconds, Wave.Triangle, hertz * 2f, Envelope.Hit(0.005f, seconds)), 0f, 0.3f);
        return Filter.Echo(Filter.Apply(tone, Filter.Kind.LowPass, 3200f), 0.375f, 0.25f, 2);
    }

    /// <summary>
    /// The note parameter is there only to fit the shape of a sequencer voice.
    /// </summary>
    private static Sound Kick(float note, float seconds) => SoundKit.Thud(140f, 42f, MathF.Min(seconds, 0.25f)).Soften(0.001f, 0.02f);

    private static Sound Snare(float seconds, Noise noise)
    {
        var length = MathF.Min(seconds, 0.18f);
        var snare = Filter.Apply(noise.Play(length, Envelope.Hit(0.001f, length)), Filter.Kind.BandPass, 2200f, 0.7f);
        snare.Mix(SoundKit.Blip(230f, 160f, 0.08f), 0f, 0.4f);
        return snare.Soften(0.001f, 0.02f);
    }

    private static Sound Hat(float seconds, Noise noise) =>
        Filter.Apply(noise.Play(MathF.Min(seconds, 0.05f), Envelope.Hit(0.0005f, 0.04f)), Filter.Kind.HighPass, 7500f).Soften(0.0005f, 0.01f);
}
