using HeroMerge.Engine;
using HeroMerge.Sdk;
using HeroMerge.Sdk.Host;

namespace HeroMerge.Framework.Audio;

public sealed partial class AlwaysAdHere
{
    private IHostApplication? adHost;
    private bool adPlaying;
    private bool musicPausedForAd;

    /// <summary>True while the host reports a rewarded video on screen; the game is silent meanwhile.</summary>
    public bool IsAdPlaying => adPlaying;

    private void ListenForAdverts()
    {
        adHost = SdkServices.Host;
        adHost.PlayingAdChanged += OnPlayingAdChanged;
        adPlaying = adHost.IsPlayingAd;
    }

    private void StopListeningForAdverts()
    {
        if (adHost is not null) adHost.PlayingAdChanged -= OnPlayingAdChanged;
        adHost = null;
    }

    // The host may report from the advert's own thread; the sources are touched on the main thread only.
    private void OnPlayingAdChanged(bool playing)
    {
        if (FrameLoop.Current?.Context is { IsMainThread: false } main)
        {
            main.Post(_ => ApplyAdPlaying(playing), null);
            return;
        }
        ApplyAdPlaying(playing);
    }

    private void ApplyAdPlaying(bool playing)
    {
        if (!IsAlive || adPlaying == playing) return;
        adPlaying = playing;
        if (playing)
        {
            audioSource?.Stop();
            musicPausedForAd = musicSource is { IsPlaying: true };
            if (musicPausedForAd) musicSource!.Pause();
            return;
        }
        if (musicPausedForAd) musicSource?.UnPause();
        musicPausedForAd = false;
    }
}
