using HeroMerge.Engine.Assets;

namespace HeroMerge.Framework.Data;

public sealed partial class DataManager
{
    private const string CombineNoticePath = "Effect/combineNotice.prefab";
    private const string SameNoticePath = "Effect/sameNotice.prefab";

    /// <summary>The template of that bundle asset name from the cache, loaded and cached on a miss; null when the bundle lacks it (tried again next time).</summary>
    public ObjectTemplate? GetTemplate(string path)
    {
        var cached = templateCache.Get(path);
        if (cached is not null) return cached;
        var loaded = ResourceLoader.Instance.LoadAsset<ObjectTemplate>(path);
        templateCache.Put(path, loaded);
        return loaded;
    }

    /// <summary>Loads and caches the template unless it is cached.</summary>
    public void PreloadTemplate(string path) => GetTemplate(path);

    /// <summary>Caches <paramref name="template"/> under <paramref name="path"/> unless a template is cached there already.</summary>
    public void CacheTemplate(string path, ObjectTemplate? template)
    {
        if (templateCache.Get(path) is null) templateCache.Put(path, template);
    }

    /// <summary>Whether a template is cached under <paramref name="path"/>; a hit makes it the most recently used.</summary>
    public bool HasCachedTemplate(string path) => templateCache.Get(path) is not null;

    /// <summary>The merge notice effect, loaded from the bundle on first use.</summary>
    public ObjectTemplate? GetCombineNoticeTemplate() => combineNoticeTemplate ??= ResourceLoader.Instance.LoadAsset<ObjectTemplate>(CombineNoticePath);

    /// <summary>The same-role notice effect, loaded from the bundle on first use.</summary>
    public ObjectTemplate? GetSameNoticeTemplate() => sameNoticeTemplate ??= ResourceLoader.Instance.LoadAsset<ObjectTemplate>(SameNoticePath);

    public void SetSameNoticeTemplate(ObjectTemplate? template) => sameNoticeTemplate = template;
}
