/*
 * Synthesises the short sounds and lists them by asset path, as functions that do no work until
 * called; MediaCatalog adds the music and encodes the results. A typical function starts from one
 * layer or from a stretch of silence, mixes further layers in at offsets in seconds, softens the
 * ends and normalises last, because mixing changes the level. Wheel differs: it wraps to an exact
 * length instead of softening. Each noise seed here is used once, so a new sound should take an
 * unused one to avoid sharing its noise with another.
 */
using HeroMerge.Tools.AssetBuilder.Synth;
using static HeroMerge.Tools.AssetBuilder.Synth.SoundKit;

namespace HeroMerge.Tools.AssetBuilder.Media;

/// <summary>
/// The game's sound effects, by the names the code and the tables play them under. Each is made from
/// scratch by the synthesiser; noise comes from a seed per sound, so every build makes the same files.
/// </summary>
public static class SoundEffects
{
    /// <summary>The result page's wheel plays this while it turns; it loops without a seam.</summary>
    public const string WheelLoop = "Audio/wheel.wav";

    /// <summary>
    /// The indexer form lets a repeated key replace the earlier entry without an error. A key equal
    /// to MusicPiece.Name would instead throw when MediaCatalog builds its dictionary.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Sound>> All { get; } = new Dictionary<string, Func<Sound>>(StringComparer.Ordinal)
    {
        ["Audio/click.wav"] = Click,
        ["Audio/pickup.wav"] = Pickup,
        ["Audio/letdown.wav"] = Letdown,
        ["Audio/compound.wav"] = Compound,
        ["Audio/new_compound.wav"] = NewCompound,
        ["Audio/recruit.wav"] = Recruit,
        ["Audio/start.wav"] = Start,
        ["Audio/win.wav"] = Win,
        ["Audio/lose.wav"] = Lose,
        ["Audio/goldfly.wav"] = GoldFly,
        ["Audio/cut_to.wav"] = CutTo,
        // Played under these names; the files are WAV inside, and clips are read by their header.
        ["Audio/get_diamond.mp3"] = GetDiamond,
        ["Audio/diamond_compound.mp3"] = DiamondCompound,
        [WheelLoop] = Wheel,
        ["Audio/attack_sword.wav"] = Sword,
        ["Audio/attack_axe.wav"] = Axe,
        ["Audio/attack_hammer.wav"] = Hammer,
        ["Audio/attack_bow.wav"] = Bow,
        ["Audio/attack_magic.wav"] = Magic,
        ["Audio/attack_thunder.wav"] = Thunder,
        ["Audio/attack_claw.wav"] = Claw,
        ["Audio/attack_spit.wav"] = Spit,
        ["Audio/attack_boss.wav"] = BossAttack,
        ["Audio/die_hero.wav"] = HeroDies,
        ["Audio/die_enemy.wav"] = EnemyDies,
        ["Audio/die_boss.wav"] = BossDies,
    };

    private static Sound Click()
    {
        var click = Blip(1500f, 950f, 0.05f);
        click.Mix(Crack(0.006f, 3000f, new Noise(11)), 0f, 0.5f);
        return click.Soften().Normalize(0.55f);
    }

    /// <summary>
    /// Both layers rise by an octave, the second starting where the first ends in pitch, so the
    /// lift reads as one brighter sweep.
    /// </summary>
    private static Sound Pickup()
    {
        var lift = Blip(480f, 960f, 0.11f, Wave.Triangle);
        lift.Mix(Blip(960f, 1920f, 0.08f), 0.01f, 0.3f);
        return lift.Soften().Normalize(0.6f);
    }

    /// <summary>
    /// The mirror of Pickup: the pitch falls, and the thud and the dull noise share the offset 0.02
    /// so that they land as one impact.
    /// </summary>
    private static Sound Letdown()
    {
        var drop = Blip(720f, 300f, 0.12f, Wave.Triangle);
        drop.Mix(Thud(160f, 70f, 0.12f), 0.02f, 0.8f);
        drop.Mix(Filter.Apply(new Noise(12).Play(0.05f, Envelope.Hit(0.001f, 0.05f)), Filter.Kind.LowPass, 900f), 0.02f, 0.3f);
        return drop.Soften().Normalize(0.6f);
    }

    /// <summary>
    /// The chimes are seven semitones apart (88 and 95) and enter as the rising pop ends.
    /// </summary>
    private static Sound Compound()
    {
        var pop = Blip(260f, 900f, 0.07f);
        pop.Mix(Chime(88f, 0.45f), 0.06f, 0.6f);
        pop.Mix(Chime(95f, 0.4f), 0.12f, 0.45f);
        return Filter.Echo(pop, 0.09f, 0.25f, 2).Soften().Normalize(0.75f);
    }

    private static Sound NewCompound()
    {
        // The longest layer, the pad, ends at 0.05 + 1.5 = 1.55 seconds, inside this length.
        var sound = Sound.Silence(1.7f);
        int[] notes = [84, 88, 91, 96, 100];
        // A rising C major arpeggio, one note each 0.07 seconds. The notes last 0.9 seconds, so
        // they overlap into a chord.
        for (var i = 0; i < notes.Length; i++) sound.Mix(Chime(notes[i], 0.9f), i * 0.07f, 0.5f);
        // The same chord lower down, with a slow attack and a low-pass filter so that it swells
        // beneath the chimes.
        foreach (var note in new[] { 60, 64, 67, 72 })
        {
            var pad = Tone.Play(1.5f, Wave.Saw, Tone.Hertz(note), Envelope.Held(0.25f, 1.5f, 0.9f));
            sound.Mix(Filter.Apply(pad, Filter.Kind.LowPass, 1400f), 0.05f, 0.12f);
        }
        var shimmer = Filter.Apply(new Noise(13).Play(1.2f, Envelope.Held(0.2f, 1.2f, 0.8f)), Filter.Kind.HighPass, 6000f);
        sound.Mix(shimmer, 0.1f, 0.15f);
        return Filter.Echo(sound, 0.12f, 0.3f, 3).Soften(0.002f, 0.2f).Normalize(0.8f);
    }

    /// <summary>
    /// The blip enters at 0.22, before the 0.28 second whoosh is over, so the movement runs into
    /// the arrival without a gap.
    /// </summary>
    private static Sound Recruit()
    {
        var sound = Whoosh(0.28f, 400f, 3000f, new Noise(14), 0.8f);
        sound.Mix(Blip(300f, 1100f, 0.09f), 0.22f, 0.9f);
        sound.Mix(Chime(91f, 0.4f), 0.27f, 0.45f);
        sound.Mix(Chime(98f, 0.3f), 0.33f, 0.3f);
        return sound.Soften().Normalize(0.75f);
    }

    private static Sound Start()
    {
        var sound = Sound.Silence(1.3f);
        (int Note, float At, float Length)[] calls = [(67, 0f, 0.1f), (67, 0.12f, 0.1f), (72, 0.24f, 0.16f), (76, 0.42f, 0.7f)];
        foreach (var (note, at, length) in calls)
        {
            sound.Mix(Horn(note, length), at, 0.5f);
            // Doubles each call an octave lower, with a third argument of 1200 and half the gain,
            // for body without covering the tune.
            sound.Mix(Horn(note - 12, length, 1200f), at, 0.25f);
        }
        // The thud and the noise burst below sit at 0.42, where the last and longest call begins.
        // Move all three together.
        sound.Mix(Thud(150f, 45f, 0.35f), 0.42f, 0.9f);
        sound.Mix(Filter.Apply(new Noise(15).Play(0.25f, Envelope.Hit(0.001f, 0.25f)), Filter.Kind.BandPass, 1800f, 0.8f), 0.42f, 0.5f);
        return sound.Soften(0.002f, 0.1f).Normalize(0.8f);
    }

    private static Sound Win()
    {
        var sound = Sound.Silence(2.4f);
        (int Note, float At, float Length)[] line = [(72, 0f, 0.12f), (76, 0.13f, 0.12f), (79, 0.26f, 0.12f), (84, 0.4f, 1.2f)];
        // Three short steps climb to a long top note at 0.4, and the chord and the thud below
        // enter at the same moment.
        foreach (var (note, at, length) in line) sound.Mix(Horn(note, length, 2800f), at, 0.45f);
        foreach (var note in new[] { 60, 64, 67 }) sound.Mix(Horn(note, 1.2f, 1600f), 0.4f, 0.22f);
        // The remainder repeats the notes 96, 100 and 104 twice, starting from 0.45 to 0.90
        // seconds.
        for (var i = 0; i < 6; i++) sound.Mix(Chime(96 + (i % 3) * 4, 0.6f), 0.45f + i * 0.09f, 0.25f);
        sound.Mix(Thud(140f, 50f, 0.4f), 0.4f, 0.7f);
        return Filter.Echo(sound, 0.15f, 0.22f, 3).Soften(0.002f, 0.3f).Normalize(0.8f);
    }

    private static Sound Lose()
    {
        var sound = Sound.Silence(2.2f);
        (int Note, float At, float Length)[] line = [(67, 0f, 0.3f), (66, 0.35f, 0.3f), (65, 0.7f, 0.3f), (64, 1.05f, 1f)];
        foreach (var (note, at, length) in line)
        {
            var hertz = Tone.Hertz(note);
            // Only the closing one-second note passes the test and gets the wide wobble; the 0.3
            // second notes stay almost steady.
            var wobble = length > 0.5f ? 0.025f : 0.004f;
            // The wobble is 6 Hz and grows over the first third of a second, so a note starts on
            // pitch.
            var voice = Tone.Play(length, Wave.Saw, t => hertz * (1f + wobble * MathF.Sin(2f * MathF.PI * 6f * t) * MathF.Min(1f, t * 3f)), Envelope.Held(0.03f, length, 0.15f));
            // A closing "wah": the corner falls through the note.
            Filter.Apply(voice, Filter.Kind.LowPass, t => 2200f - 1500f * MathF.Min(1f, t / length), 2f);
            // The filter's return value is dropped above, so this mix relies on Apply changing
            // voice in place. Each note's corner falls from 2200 to 700 Hz over its own length.
            sound.Mix(voice, at, 0.6f);
        }
        return sound.Soften(0.002f, 0.2f).Normalize(0.7f);
    }

    private static Sound GoldFly()
    {
        var noise = new Noise(16);
        var sound = Whoosh(0.7f, 800f, 3500f, new Noise(17), 0.3f);
        // Lowers the whoosh before the clinks go in, so they stand out. The final Normalize sets
        // the level of the whole.
        sound.Normalize(0.25f);
        for (var i = 0; i < 14; i++)
        {
            // Clinks are 0.05 seconds apart plus a random shift. This source also picks the pitch
            // on the next line, so the order of the two draws is part of the result.
            var at = 0.02f + i * 0.05f + noise.Unit() * 0.03f;
            // The gain falls from 0.35 for the first clink to about 0.12 for the last (0.35 ×
            // 0.35).
            sound.Mix(Metal(2400f + noise.Unit() * 1600f, 0.25f), at, 0.35f * (1f - i / 20f));
        }
        return sound.Soften(0.002f, 0.1f).Normalize(0.7f);
    }

    /// <summary>
    /// Two sweeps rise together, the lower one 0.02 seconds later and in a band well below, which
    /// gives the transition weight.
    /// </summary>
    private static Sound CutTo()
    {
        var sound = Whoosh(0.55f, 300f, 2400f, new Noise(18), 0.55f);
        sound.Mix(Whoosh(0.5f, 120f, 500f, new Noise(19), 0.6f), 0.02f, 0.8f);
        return sound.Soften().Normalize(0.6f);
    }

    /// <summary>
    /// Notes 91 and 103 are an octave apart, so the second brightens the first rather than forming
    /// a chord.
    /// </summary>
    private static Sound GetDiamond()
    {
        var sound = Chime(91f, 0.9f);
        sound.Mix(Chime(103f, 0.6f), 0.03f, 0.4f);
        sound.Mix(Filter.Apply(new Noise(20).Play(0.5f, Envelope.Hit(0.01f, 0.5f)), Filter.Kind.HighPass, 7000f), 0f, 0.2f);
        return Filter.Echo(sound, 0.1f, 0.25f, 2).Soften(0.002f, 0.15f).Normalize(0.7f);
    }

    private static Sound DiamondCompound()
    {
        var sound = Sound.Silence(1.2f);
        int[] notes = [91, 95, 98, 103];
        // Four notes 0.08 seconds apart: the last starts at 0.24 and ends at 0.94, inside the 1.2
        // seconds of silence.
        for (var i = 0; i < notes.Length; i++) sound.Mix(Chime(notes[i], 0.7f), i * 0.08f, 0.45f);
        sound.Mix(Whoosh(0.4f, 2000f, 8000f, new Noise(21), 0.7f), 0f, 0.3f);
        return Filter.Echo(sound, 0.11f, 0.3f, 3).Soften(0.002f, 0.2f).Normalize(0.75f);
    }

    private static Sound Wheel()
    {
        const int ticks = 8;
        var sound = Sound.Silence(1f);
        var noise = new Noise(22);
        for (var i = 0; i < ticks; i++)
        {
            var tick = Filter.Apply(noise.Play(0.012f, Envelope.Hit(0.0005f, 0.012f)), Filter.Kind.BandPass, 3200f, 1.5f);
            // Even and odd ticks differ in pitch, so the number of ticks has to stay even for the
            // alternation to carry on across the loop.
            tick.Mix(Blip(i % 2 == 0 ? 2100f : 1900f, 1400f, 0.03f), 0f, 0.5f);
            // The cast avoids integer division, which would put all the ticks at 0. They fall
            // 0.125 seconds apart, the last at 0.875, leaving the same gap before the loop
            // restarts.
            sound.Mix(tick, (float)i / ticks);
        }
        // The length must be exactly one second for the ticks to stay even when looped. No Soften
        // here, since fading the ends would mark the seam.
        return sound.WrapTo(1f).Normalize(0.45f);
    }

    private static Sound Sword()
    {
        var sound = Whoosh(0.16f, 1500f, 5000f, new Noise(23), 0.6f);
        sound.Mix(Metal(2300f, 0.3f), 0.09f, 0.35f);
        return sound.Soften().Normalize(0.7f);
    }

    /// <summary>
    /// The thud and the chop noise share the offset 0.15, just before the swing ends; Hammer is
    /// built the same way around 0.18.
    /// </summary>
    private static Sound Axe()
    {
        var sound = Whoosh(0.2f, 700f, 2600f, new Noise(24), 0.7f);
        sound.Mix(Thud(170f, 55f, 0.2f), 0.15f, 1f);
        sound.Mix(Filter.Apply(new Noise(25).Play(0.08f, Envelope.Hit(0.001f, 0.08f)), Filter.Kind.LowPass, 2500f), 0.15f, 0.6f);
        return sound.Soften().Normalize(0.75f);
    }

    private static Sound Hammer()
    {
        var sound = Whoosh(0.22f, 300f, 1500f, new Noise(26), 0.8f);
        sound.Mix(Thud(120f, 38f, 0.35f), 0.18f, 1.2f);
        sound.Mix(Metal(880f, 0.4f), 0.18f, 0.4f);
        return sound.Soften(0.002f, 0.05f).Normalize(0.8f);
    }

    /// <summary>
    /// The plucked string and the arrow's whoosh take separate noise sources, so changing one
    /// leaves the other as it was.
    /// </summary>
    private static Sound Bow()
    {
        var sound = Pluck.Play(0.35f, 196f, new Noise(27), 0.99f, 0.7f).Shape(Envelope.Hit(0.001f, 0.35f));
        sound.Mix(Whoosh(0.18f, 3000f, 7000f, new Noise(28), 0.3f), 0.02f, 0.7f);
        return sound.Soften().Normalize(0.7f);
    }

    private static Sound Magic()
    {
        // The pitch triples over the note, from 600 to 1800 Hz by way of about 1039 halfway, with
        // a fast 28 Hz flutter of 3 percent.
        var sound = Tone.Play(0.45f, Wave.Sine, t => 600f * MathF.Pow(3f, t / 0.45f) * (1f + 0.03f * MathF.Sin(2f * MathF.PI * 28f * t)), Envelope.Hit(0.02f, 0.45f));
        sound.Mix(Chime(96f, 0.35f), 0.12f, 0.35f);
        sound.Mix(Chime(103f, 0.3f), 0.2f, 0.25f);
        sound.Mix(Filter.Apply(new Noise(29).Play(0.4f, Envelope.Hit(0.02f, 0.4f)), Filter.Kind.HighPass, 5000f), 0f, 0.2f);
        return sound.Soften().Normalize(0.7f);
    }

    private static Sound Thunder()
    {
        var sound = Crack(0.12f, 1500f, new Noise(30));
        // The corner falls from 400 to 130 Hz over the 0.9 seconds. So low a filter removes much
        // of the noise, hence the gain of 2.5 below.
        var rumble = Filter.Apply(new Noise(31).Play(0.9f, Envelope.Hit(0.02f, 0.9f)), Filter.Kind.LowPass, t => 400f - 300f * t, 1f);
        sound.Mix(rumble, 0.03f, 2.5f);
        sound.Mix(Tone.Play(0.15f, Wave.Saw, t => 900f - 3000f * t, Envelope.Hit(0.001f, 0.15f)), 0f, 0.2f);
        return sound.Soften(0.001f, 0.1f).Normalize(0.8f);
    }

    private static Sound Claw()
    {
        var sound = Sound.Silence(0.3f);
        var noise = new Noise(32);
        for (var i = 0; i < 3; i++)
        {
            // Each scratch sweeps from 4200 down to 3000 Hz in its 0.06 seconds, and the next
            // begins as it ends. The slope is tied to that length: a longer scratch would fall
            // much further.
            var scratch = Filter.Apply(noise.Play(0.06f, Envelope.Hit(0.003f, 0.06f)), Filter.Kind.BandPass, t => 4200f - 20000f * t, 2f);
            sound.Mix(scratch, i * 0.06f, 1f - i * 0.15f);
        }
        return sound.Soften().Normalize(0.65f);
    }

    private static Sound Spit()
    {
        var sound = Filter.Apply(new Noise(33).Play(0.07f, Envelope.Hit(0.001f, 0.07f)), Filter.Kind.LowPass, 1800f);
        // The pitch falls from 420 to 220 Hz over 0.2 seconds, and the 35 Hz wobble makes it
        // gurgle.
        sound.Mix(Tone.Play(0.2f, Wave.Sine, t => (420f - 1000f * t) * (1f + 0.08f * MathF.Sin(2f * MathF.PI * 35f * t)), Envelope.Hit(0.005f, 0.2f)), 0.03f, 0.8f);
        return sound.Soften().Normalize(0.65f);
    }

    private static Sound BossAttack()
    {
        var growl = Tone.Play(0.6f, Wave.Saw, t => 72f * (1f + 0.08f * MathF.Sin(2f * MathF.PI * 9f * t)), Envelope.Held(0.05f, 0.6f, 0.3f));
        // The result is not assigned, so the growl is filtered in place, and before the breath and
        // the thud are mixed in, which keeps this corner off them.
        Filter.Apply(growl, Filter.Kind.LowPass, 500f, 1.5f);
        growl.Mix(Filter.Apply(new Noise(34).Play(0.5f, Envelope.Held(0.05f, 0.5f, 0.3f)), Filter.Kind.BandPass, 600f, 1f), 0f, 0.4f);
        growl.Mix(Thud(110f, 35f, 0.35f), 0.35f, 1.2f);
        return growl.Soften(0.002f, 0.05f).Normalize(0.8f);
    }

    private static Sound HeroDies()
    {
        // The pitch halves over the 0.7 seconds, from 660 to 330 Hz, a fall of one octave.
        var voice = Tone.Play(0.7f, Wave.Triangle, t => 660f * MathF.Pow(0.5f, t / 0.7f) * (1f + 0.02f * MathF.Sin(2f * MathF.PI * 7f * t)), Envelope.Hit(0.01f, 0.7f));
        voice.Mix(Chime(76f, 0.5f), 0f, 0.2f);
        return voice.Soften(0.002f, 0.1f).Normalize(0.6f);
    }

    private static Sound EnemyDies()
    {
        // The corner reaches 300 Hz at 0.4 seconds and would hit zero at 0.5, so a longer poof
        // needs a gentler slope.
        var poof = Filter.Apply(new Noise(35).Play(0.4f, Envelope.Hit(0.003f, 0.4f)), Filter.Kind.LowPass, t => 1500f - 3000f * t, 0.9f);
        poof.Mix(Blip(520f, 110f, 0.2f), 0f, 0.6f);
        return poof.Soften().Normalize(0.65f);
    }

    private static Sound BossDies()
    {
        // The corner decays from 960 to 132 Hz; the added 60 keeps it from closing completely.
        var boom = Filter.Apply(new Noise(36).Play(1.4f, Envelope.Hit(0.004f, 1.4f)), Filter.Kind.LowPass, t => 900f * MathF.Pow(0.08f, t / 1.4f) + 60f, 1f);
        boom.Mix(Thud(90f, 28f, 0.8f), 0f, 1.3f);
        foreach (var (note, at) in new[] { (55, 0.1f), (52, 0.35f), (48, 0.6f) }) boom.Mix(Horn(note, 0.4f, 900f), at, 0.25f);
        return boom.Soften(0.002f, 0.2f).Normalize(0.85f);
    }
}
