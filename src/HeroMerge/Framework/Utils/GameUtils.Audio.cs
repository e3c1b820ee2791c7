using HeroMerge.Engine.Audio;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;

namespace HeroMerge.Framework.Utils;

public static partial class GameUtils
{
    /// <summary>
    /// Loads the sound <paramref name="path"/> ("Audio/win.wav") from the asset bundle, in a routine of the service object,
    /// into its sound cache under that path, unless the cache holds it already. Nothing in the game calls it. Without a
    /// service object or an open bundle, or when the bundle lacks the sound, it logs an error and caches nothing.
    /// </summary>
    public static void PreloadAudio(string path)
    {
        var service = AlwaysAdHere.instance;
        if (service is null)
        {
            Log.Error("vok load:" + path + " failed: there is no service object");
            return;
        }
        if (service.IsHaveAudio(path)) return;
        try
        {
            service.StartRoutine(ResourceLoader.Instance.LoadAssetAsync<AudioClip>(path, clip => CachePreloaded(service, path, clip)));
        }
        catch (InvalidOperationException e)
        {
            Log.Error("vok load:" + path + " failed: " + e.Message);
        }
    }

    private static void CachePreloaded(AlwaysAdHere service, string path, AudioClip? clip)
    {
        if (clip is null)
        {
            Log.Error("vok load:" + path + " failed: the asset bundle has no such sound");
            return;
        }
        service.AddAudio(path, clip);
        Log.Info("vok load:" + path + " succeed");
    }
}
