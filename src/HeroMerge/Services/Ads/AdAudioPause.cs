using HeroMerge.Engine;
using HeroMerge.Engine.Audio;
using HeroMerge.Framework.Audio;
using HeroMerge.Sdk.Host;

namespace HeroMerge.Services.Ads;

/// <summary>
/// Holds the game's music and sound effects while the host shows a video, as a phone does when an advert takes
/// the screen, and lets what it held go on when the video is gone. Follows the host's ad-playing flag, which the
/// rewarded-video policy sets on the main thread.
/// </summary>
internal static class AdAudioPause
{
    private static readonly List<AudioSource> held = new();
    private static IHostApplication? followed;

    /// <summary>Follows <paramref name="host"/> from now on, instead of any host followed before.</summary>
    public static void Follow(IHostApplication host)
    {
        Stop();
        followed = host;
        host.PlayingAdChanged += OnPlayingAdChanged;
    }

    /// <summary>Follows no host any more; held sources stay as they are.</summary>
    public static void Stop()
    {
        if (followed is not null) followed.PlayingAdChanged -= OnPlayingAdChanged;
        followed = null;
        held.Clear();
    }

    private static void OnPlayingAdChanged(bool playing)
    {
        if (!playing)
        {
            foreach (var source in held)
            {
                if (source.IsAlive()) source.UnPause();
            }
            held.Clear();
            return;
        }
        var service = AlwaysAdHere.instance;
        if (!service.IsAlive()) return;
        foreach (var source in new[] { service.musicSource, service.audioSource })
        {
            if (!source.IsAlive() || !source.IsPlaying) continue;
            source.Pause();
            held.Add(source);
        }
    }
}
