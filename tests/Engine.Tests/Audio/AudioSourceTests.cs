/*
 * Drives AudioSource on a headless platform and compares the calls its silent device recorded with
 * those expected. Tests create a source, act on it and step the loop to let time pass, so clips
 * end or wrap without real sound. The clip resolver is static state, saved before each test and
 * restored after it.
 */
using HeroMerge.Engine.Audio;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly FrameLoop loop;
    private readonly SilentAudioDevice device;
    private readonly LogRecorder log = new();
    /// <summary>
    /// 4000 frames at the default 8000 per second last 0.5 s, which the step counts in the tests
    /// rely on.
    /// </summary>
    private readonly AudioClip halfSecond = AudioClip.FromWav("Audio/click", SoundFiles.Wav(frames: 4000));
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the resolver as it was
    /// before the loop is made.
    /// </summary>
    private readonly Func<string, AudioClip?>? previousResolver = AudioClip.Resolver;

    public AudioSourceTests()
    {
        // The loop is made before the device is read: by then the current device must be a
        // SilentAudioDevice, or the cast throws.
        loop = new FrameLoop(new HeadlessPlatform());
        device = (SilentAudioDevice)AudioOutput.Device;
    }

    public void Dispose()
    {
        AudioClip.Resolver = previousResolver;
        log.Dispose();
    }

    private static AudioSource MakeSource() => new GameObject("speaker").AddComponent<AudioSource>();

    private void Step(int frames, float seconds)
    {
        for (var i = 0; i < frames; i++) loop.Step(seconds);
    }

    /// <summary>
    /// A lazy query, run again at each use, so it includes calls made since the last one. Master
    /// volume changes are left out because they belong to no single source.
    /// </summary>
    private IEnumerable<AudioDeviceOperation> Operations => device.Calls.Where(c => c.Operation != AudioDeviceOperation.SetMasterVolume).Select(c => c.Operation);

    [Fact]
    public void OneShotsPlayedInOneFrameOverlapAndEndByThemselves()
    {
        var source = MakeSource();
        loop.Step(0.1f);

        source.PlayOneShot(halfSecond);
        source.PlayOneShot(halfSecond);
        // Four steps bring both clips to 0.4 s of 0.5 s, still playing; the fifth brings them to
        // their end.
        Step(4, 0.1f);
        Assert.True(source.IsPlaying);
        Step(1, 0.1f);

        var plays = device.Calls.Where(c => c.Operation == AudioDeviceOperation.Play).ToArray();
        Assert.Equal(2, plays.Length);
        Assert.NotEqual(plays[0].Voice, plays[1].Voice);
        Assert.All(plays, p => Assert.Equal((1, "Audio/click", false), (p.Frame, p.Clip, p.Loop)));
        // A clip that runs out sends no Stop, so the two plays are the complete list.
        Assert.Equal([AudioDeviceOperation.Play, AudioDeviceOperation.Play], Operations);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingMainClipPlaysOnUntilReplacedOrStopped()
    {
        var source = MakeSource();
        source.Clip = halfSecond;
        source.Loop = true;
        source.Play();
        // Seven steps make 0.7 s, past the 0.5 s clip, so playback has wrapped once and Time reads
        // 0.2.
        Step(7, 0.1f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);
        // Playing again while the main clip runs replaces it: voice 1 gets a Stop, then voice 2 a
        // Play. The last Stop therefore goes to voice 2.
        source.Play();
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal([AudioDeviceOperation.Play, AudioDeviceOperation.Stop, AudioDeviceOperation.Play, AudioDeviceOperation.Stop], Operations);
        Assert.Equal([1, 1, 2, 2], device.Calls.Where(c => c.Operation != AudioDeviceOperation.SetMasterVolume).Select(c => c.Voice));
    }

    [Fact]
    public void PauseHoldsEveryVoiceUntilUnpaused()
    {
        var source = MakeSource();
        source.Clip = halfSecond;
        source.Play();
        source.PlayOneShot(halfSecond);

        // Both the main clip and the one-shot are paused, so Pause and Resume each reach the
        // device twice. The second that passes meanwhile is twice the clip's length, yet Time
        // stays at 0 and the clip has not ended.
        source.Pause();
        Step(10, 0.1f);
        Assert.False(source.IsPlaying);
        source.UnPause();

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(
            [AudioDeviceOperation.Play, AudioDeviceOperation.Play, AudioDeviceOperation.Pause, AudioDeviceOperation.Pause, AudioDeviceOperation.Resume, AudioDeviceOperation.Resume],
            Operations);
    }

    [Fact]
    public void SourceVolumeMuteAndGlobalVolumeReachTheDevice()
    {
        var source = MakeSource();
        source.Volume = 0.5f;

        // The one-shot's own volume multiplies the source's: 0.5 * 0.5 = 0.25. Unmuting sends 0.25
        // again, so that factor must be kept for the life of the voice. The global volume goes out
        // as a separate master volume and leaves voice volumes alone.
        source.PlayOneShot(halfSecond, 0.5f);
        source.Mute = true;
        source.Mute = false;
        AudioOutput.Volume = 0.3f;
        AudioOutput.Mute = true;

        var calls = device.Calls.Select(c => (c.Operation, c.Volume)).ToArray();
        Assert.Equal(
            [(AudioDeviceOperation.Play, 0.25f), (AudioDeviceOperation.SetVolume, 0f), (AudioDeviceOperation.SetVolume, 0.25f),
             (AudioDeviceOperation.SetMasterVolume, 0.3f), (AudioDeviceOperation.SetMasterVolume, 0f)],
            calls);
    }

    [Fact]
    public void OnlyAnActiveSourcePlaysAndDisablingItStopsItsVoices()
    {
        var source = MakeSource();
        source.Clip = halfSecond;
        // Play on a disabled source makes no device call and logs one warning instead of throwing.
        source.Enabled = false;
        source.Play();
        Assert.Empty(device.Calls);
        Assert.Single(log.Warnings);

        source.Enabled = true;
        source.PlayOneShot(halfSecond);
        // The source itself stays enabled here; deactivating its object is enough to stop the
        // voice.
        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal([AudioDeviceOperation.Play, AudioDeviceOperation.Stop], Operations);
    }

    [Fact]
    public void SourceFromATemplateResolvesItsClipAndPlaysWhenItWakes()
    {
        AudioClip.Resolver = name => name == "Audio/Music/Music" ? halfSecond : null;
        var go = new GameObject("music");
        // The object is inactive while the source is set up, because AddComponent on an active
        // object would wake the source before it had its clip name. SetActive then triggers the
        // wake, which resolves the name and plays without a frame step.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.ClipAsset = "Audio/Music/Music";
        source.Loop = true;
        source.PlayOnAwake = true;

        go.SetActive(true);

        Assert.Same(halfSecond, source.Clip);
        var play = Assert.Single(device.Calls);
        Assert.Equal((AudioDeviceOperation.Play, true), (play.Operation, play.Loop));
    }
}
