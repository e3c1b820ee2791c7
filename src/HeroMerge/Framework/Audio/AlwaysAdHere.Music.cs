using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;

namespace HeroMerge.Framework.Audio;

public sealed partial class AlwaysAdHere
{
    /// <summary>
    /// With the music setting on and no rewarded video playing, goes on with the music at <paramref name="path"/> ("Audio/Music/Music.mp3")
    /// where it was paused, or starts it looping; with the setting off, does nothing.
    /// </summary>
    public void ResumeMusic(string path)
    {
        if (!MusicOn || musicSource is null) return;
        if (musicSource.Clip is { } current && current == LoadAudio(path) && (musicSource.IsPaused || musicSource.IsPlaying))
        {
            musicSource.UnPause();
            return;
        }
        PlayMusic(path);
    }

    /// <summary>With the music setting on and no rewarded video playing, starts the music at <paramref name="path"/> looping from its beginning.</summary>
    public void PlayMusic(string path)
    {
        if (!MusicOn || musicSource is null) return;
        var clip = LoadAudio(path);
        if (clip is null)
        {
            Log.Error("can't find " + path);
            return;
        }
        musicSource.Clip = clip;
        musicSource.Loop = true;
        musicSource.Play();
    }

    /// <summary>Holds the music where it is, if it is playing.</summary>
    public void PauseMusic()
    {
        if (musicSource is { IsPlaying: true }) musicSource.Pause();
    }

    /// <summary>Stops the music, if it is playing.</summary>
    public void StopMusic()
    {
        if (musicSource is { IsPlaying: true }) musicSource.Stop();
    }

    private bool MusicOn => !adPlaying && DataManager.GetSettingFlag(SettingKind.Sound) != 0;
}
