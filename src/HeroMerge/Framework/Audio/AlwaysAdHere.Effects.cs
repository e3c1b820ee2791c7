using System.Collections;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Audio;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;

namespace HeroMerge.Framework.Audio;

public sealed partial class AlwaysAdHere
{
    /// <summary>Clips by resource name without extension; a name whose clip is missing maps to null, so it is tried once.</summary>
    public readonly Dictionary<string, AudioClip?> clipCache = new(StringComparer.Ordinal);

    /// <summary>
    /// Plays the clip at <paramref name="path"/> ("Audio/click.wav") once over what already sounds, unless effects
    /// are off or a rewarded video plays; a missing clip logs "can't find " and the path.
    /// </summary>
    public void PlayEffect(string path)
    {
        if (!EffectsOn) return;
        var clip = LoadAudio(path);
        if (clip is null)
        {
            Log.Error("can't find " + path);
            return;
        }
        audioSource!.PlayOneShot(clip);
    }

    /// <summary>Like <see cref="PlayEffect"/>, but plays nothing while the effect source is sounding.</summary>
    public void PlayEffectSingle(string path)
    {
        if (!EffectsOn) return;
        var clip = LoadAudio(path);
        Log.Info("vok come paly effect");
        if (clip is null)
        {
            Log.Error("can't find " + path);
            return;
        }
        if (audioSource!.IsPlaying)
        {
            Log.Info("vok don't paly same");
            return;
        }
        audioSource.PlayOneShot(clip);
    }

    /// <summary>Stops every effect sounding.</summary>
    public void StopEffect() => audioSource?.Stop();

    /// <summary>The cached clip of <paramref name="path"/> (extension cut), else loads it from the built-in resources and caches it, a miss included.</summary>
    public AudioClip? LoadAudio(string path)
    {
        // Effects play many times a second: a cached clip is found without cutting a new name string.
        if (clipCache.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(ClipName(path), out var cached)) return cached;
        var key = ClipKey(path);
        var clip = Resources.Load<AudioClip>(key);
        clipCache.Add(key, clip);
        return clip;
    }

    /// <summary>Routine that loads the clip of <paramref name="path"/> into the cache ahead of use; a name cached meanwhile is kept as it is.</summary>
    public IEnumerator LoadAudioAsync(string path)
    {
        var key = ClipKey(path);
        if (clipCache.ContainsKey(key)) yield break;
        var request = Resources.LoadAsync<AudioClip>(key);
        yield return request;
        // LoadAudio may have cached the name while this load waited.
        clipCache.TryAdd(key, request.Asset);
    }

    /// <summary>Adds <paramref name="clip"/> under <paramref name="path"/> as given, unless that name is cached.</summary>
    public void AddAudio(string path, AudioClip? clip) => clipCache.TryAdd(path, clip);

    /// <summary>Whether the cache holds <paramref name="path"/> as given.</summary>
    public bool IsHaveAudio(string path) => clipCache.ContainsKey(path);

    private bool EffectsOn => !adPlaying && DataManager.GetSettingFlag(SettingKind.Effect) != 0;

    // Built-in resources are named without extension.
    private static string ClipKey(string path) => HasSoundExtension(path) ? path[..^4] : path;

    private static ReadOnlySpan<char> ClipName(string path) => path.AsSpan(0, HasSoundExtension(path) ? path.Length - 4 : path.Length);

    private static bool HasSoundExtension(string path) =>
        path.EndsWith(".wav", StringComparison.Ordinal) || path.EndsWith(".mp3", StringComparison.Ordinal);
}
