/*
 * Exercises the AlwaysAdHere service: effect and music playback, the clip cache, vibration,
 * counted play time, message delivery and the pause during adverts. Each test gets a fresh
 * GameScope and a service component made inside it, and disposing of the scope ends both. Tests
 * act on the service or the scope's host, step frames where the work is finished later, and then
 * read what the silent device, the logs or the host recorded. Clips come either straight from
 * AddAudio or from a temporary Resources folder.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Audio;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Audio;

public sealed class AlwaysAdHereTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the scope is in place when the
    /// service's object is created.
    /// </summary>
    private readonly GameScope scope = new();
    private readonly AlwaysAdHere service;

    public AlwaysAdHereTests() => service = new GameObject("AlwaysAdHere").AddComponent<AlwaysAdHere>();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void WithEffectsOffAnEffectLoadsNothingPlaysNothingAndLogsNothing()
    {
        DataManager.SetSettingFlag(SettingKind.Effect, 0);

        service.PlayEffect("Audio/click.wav");

        Assert.Empty(service.clipCache);
        Assert.Empty(TestSounds.Played);
        Assert.Empty(scope.Errors.Concat(scope.Warnings).Concat(scope.Infos));
    }

    [Fact]
    public void TwoEffectsInOneFrameBothPlayOverEachOther()
    {
        // The clip is stored without an extension and played with one, so this also relies on the
        // service cutting the extension before it looks.
        service.AddAudio("Audio/click", TestSounds.Clip("Audio/click"));

        service.PlayEffect("Audio/click.wav");
        service.PlayEffect("Audio/click.wav");

        Assert.Equal(["Audio/click", "Audio/click"], TestSounds.Played);
    }

    [Fact]
    public void AMissingEffectIsLoggedAtEveryPlayButLookedForOnce()
    {
        service.PlayEffect("Audio/none.wav");
        service.PlayEffect("Audio/none.wav");

        // Two errors but a single warning: each play reports the miss, while the failed load
        // happens only the first time.
        Assert.Equal(["can't find Audio/none.wav", "can't find Audio/none.wav"], scope.Errors);
        Assert.Single(scope.Warnings);
        // A null entry marks a name already looked for, so the cache has to tell "known to be
        // missing" from "not loaded yet".
        Assert.True(service.clipCache.TryGetValue("Audio/none", out var miss) && miss is null, "the miss is cached under the cut name");
    }

    [Theory]
    [InlineData("Audio/win.mp3", "Audio/win.wav")]
    [InlineData("Audio/win.wav", "Audio/win.mp3")]
    [InlineData("Audio/win", "Audio/win.wav")]
    public void LoadsOfOneNameWithEitherExtensionShareOneEntryEvenWhileALoadAheadWaits(string ahead, string now)
    {
        Resources.Root = ResourcesWithWin();
        // The load ahead is still waiting when LoadAudio asks for the same sound under another
        // extension. Whichever finishes last must not replace the clip or add a second key.
        var routine = service.StartRoutine(service.LoadAudioAsync(ahead));

        var clip = service.LoadAudio(now);
        scope.Frames(2);

        Assert.True(routine.IsDone);
        Assert.NotNull(clip);
        Assert.Equal(["Audio/win"], service.clipCache.Keys);
        // Only win.wav is on disk, yet asking for win.mp3 has to return the very same clip.
        Assert.Same(clip, service.LoadAudio(ahead));
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void ALoadAheadCachesTheClipForLaterPlays()
    {
        Resources.Root = ResourcesWithWin();

        service.StartRoutine(service.LoadAudioAsync("Audio/win.wav"));
        Assert.False(service.IsHaveAudio("Audio/win"), "the load completes in a later frame");
        scope.Frames(2);

        Assert.True(service.IsHaveAudio("Audio/win"));
        service.PlayEffect("Audio/win.wav");
        Assert.Equal(["Audio/win"], TestSounds.Played);
    }

    [Theory]
    [InlineData(1, new long[] { 200, 20 })]
    [InlineData(0, new long[0])]
    public void AVibrationSetsItsCooldownWhateverTheSettingAndASingleVibrationWaitsForIt(int vibrateFlag, long[] vibrated)
    {
        DataManager.SetSettingFlag(SettingKind.Vibrate, vibrateFlag);

        service.doVibrator(200);
        // The cooldown is the length of the vibration, 200 milliseconds, kept in seconds. It is
        // set even when the setting is off.
        Assert.Equal(0.2f, service.vibrateCooldown);
        // After 0.1 of the 0.2 seconds the first single vibration is dropped. Another 0.15 seconds
        // uses up the rest, so the second one goes through and the host sees 200, then 20.
        scope.Frames(1, 0.1f);
        service.doVibratorSingle(20);
        scope.Frames(1, 0.15f);
        service.doVibratorSingle(20);

        Assert.Equal(vibrated, scope.Host.Vibrations);
    }

    [Fact]
    public void WithOneSecondFramesPlayTimeGrowsByFiveOnTheSixthFrameAndEveryFifthAfter()
    {
        // Lets a frame count as a full second; a lower limit would cut the step short and shift
        // the expected frames.
        Time.MaximumDeltaTime = 1f;
        // The service made by the constructor would count play time into the same setting, so it
        // goes before the stored value is set and the new counter is made.
        EngineObject.DestroyImmediate(service.GameObject);
        Settings.SetInt(AlwaysAdHere.PlayedTimeKey, 100);
        var counter = new GameObject("counter").AddComponent<AlwaysAdHere>();

        var stored = new List<int>();
        for (var frame = 1; frame <= 11; frame++)
        {
            scope.Loop.Step(1f);
            stored.Add(Settings.GetInt(AlwaysAdHere.PlayedTimeKey));
        }

        // Play time is stored in steps of five: the value stays at 100 for five frames, turns 105
        // on the sixth and 110 on the eleventh.
        Assert.Equal([100, 100, 100, 100, 100, 105, 105, 105, 105, 105, 110], stored);
        Assert.Equal(110f, counter.playedTime);
    }

    [Fact]
    public void TheServiceSurvivesASceneLoadAndDeliversPostedMessagesEveryFrame()
    {
        var heard = new List<string>();
        MessageCenter.Instance.AddListener<int>("RefreshMainUI", value => heard.Add($"{value}"));
        SceneManager.Register("StartScene", _ => { });
        scope.Frames(1);

        SceneManager.LoadScene("StartScene");
        // Posted after the scene load is asked for, so the message has to outlast the change of
        // scene and be delivered in the next frame.
        MessageCenter.Instance.Post("RefreshMainUI", 1);
        scope.Frames(1);
        MessageCenter.Instance.Post("RefreshMainUI", 2);
        scope.Frames(1);

        Assert.True(service.GameObject.IsAlive, "the service object must outlive the scene it was made in");
        Assert.Equal(["1", "2"], heard);
        Assert.Contains("not support gravity", scope.Infos);
    }

    [Fact]
    public void MusicLoopsWhileTheSettingIsOnPausesAndGoesOnWhereItStood()
    {
        service.AddAudio("Audio/Music/Music", TestSounds.Clip("Audio/Music/Music", 30f));

        service.ResumeMusic("Audio/Music/Music.mp3");
        service.PauseMusic();
        service.ResumeMusic("Audio/Music/Music.mp3");
        // With the setting off the last ResumeMusic must reach the device with nothing, so the
        // expected calls end with a pause.
        DataManager.SetSettingFlag(SettingKind.Sound, 0);
        service.PauseMusic();
        service.ResumeMusic("Audio/Music/Music.mp3");

        var device = (SilentAudioDevice)AudioOutput.Device;
        var voiceCalls = device.Calls.Where(call => call.Voice != 0).ToList();
        // The second ResumeMusic has to be a Resume and not another Play, which is what shows that
        // the music goes on from where it stood.
        Assert.Equal(
            [AudioDeviceOperation.Play, AudioDeviceOperation.Pause, AudioDeviceOperation.Resume, AudioDeviceOperation.Pause],
            voiceCalls.Select(call => call.Operation));
        Assert.True(voiceCalls[0].Loop, "the music loops");
        Assert.True(service.musicSource!.IsPaused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARewardedVideoPausesTheMusicAndSilencesEffectsUntilItEnds(bool reportedFromAnotherThread)
    {
        service.AddAudio("Audio/Music/Music", TestSounds.Clip("Audio/Music/Music", 30f));
        service.AddAudio("Audio/click", TestSounds.Clip("Audio/click"));
        service.ResumeMusic("Audio/Music/Music.mp3");

        ReportAdvert(true, reportedFromAnotherThread);
        // A report from the test's own thread takes effect at once; one from another thread waits
        // for the next frame.
        Assert.Equal(!reportedFromAnotherThread, service.IsAdPlaying);
        scope.Frames(1);
        service.PlayEffect("Audio/click.wav");
        Assert.True(service.musicSource!.IsPaused, "the music pauses while the video plays");

        ReportAdvert(false, reportedFromAnotherThread);
        scope.Frames(1);
        service.PlayEffect("Audio/click.wav");

        Assert.True(service.musicSource.IsPlaying, "the music goes on after the video");
        // The click during the video is dropped, not put off, so only the later one is listed. The
        // music appears once because going on after the pause is no new play.
        Assert.Equal(["Audio/Music/Music", "Audio/click"], TestSounds.Played);
    }

    private void ReportAdvert(bool playing, bool fromAnotherThread)
    {
        if (!fromAnotherThread)
        {
            scope.Host.SetIsPlayingRewardAdOrInsertAd(playing);
            return;
        }
        var thread = new System.Threading.Thread(() => scope.Host.SetIsPlayingRewardAdOrInsertAd(playing));
        thread.Start();
        // Waiting for the thread makes sure the report has been made before the caller checks that
        // it has not taken effect yet.
        thread.Join();
    }

    private string ResourcesWithWin()
    {
        var root = Path.GetDirectoryName(scope.TempFile("Resources/Audio/win.wav"))!;
        Directory.CreateDirectory(root);
        File.WriteAllBytes(Path.Combine(root, "win.wav"), TestSounds.Wav());
        // Returns the folder above Audio, because resource names such as "Audio/win" are resolved
        // from the root.
        return Path.GetDirectoryName(root)!;
    }
}
