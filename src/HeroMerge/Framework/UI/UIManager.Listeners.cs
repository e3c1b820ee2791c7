using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Framework.UI;

public sealed partial class UIManager
{
    // One map per message kind: key (scene or page name) to the listening pages, in registration order.
    private readonly Dictionary<string, List<UIPage>> popSceneListeners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<UIPage>> pushSceneListeners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<UIPage>> popPageListeners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<UIPage>> pushPageListeners = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="page"/> for messages of <paramref name="type"/> under <paramref name="key"/>; a second registration is logged and ignored.</summary>
    public void AddUIListener(string key, UIMessageType type, UIPage page)
    {
        var listeners = ListenersOf(type);
        if (!listeners.TryGetValue(key, out var pages))
        {
            listeners.Add(key, [page]);
            return;
        }
        if (pages.Contains(page))
        {
            Log.Error("please do not register " + key + " " + type + " again");
            return;
        }
        pages.Add(page);
    }

    /// <summary>Removes one registration of <paramref name="page"/>; logs when the key or the page is not registered.</summary>
    public void RemoveUIListener(string key, UIMessageType type, UIPage page)
    {
        if (!ListenersOf(type).TryGetValue(key, out var pages))
        {
            Log.Error("the " + type + " don;t have " + key + " registered");
            return;
        }
        if (!pages.Remove(page)) Log.Error(page.GetPageName() + " don't registered " + type + " " + key);
    }

    private Dictionary<string, List<UIPage>> ListenersOf(UIMessageType type) => type switch
    {
        UIMessageType.PushScene => pushSceneListeners,
        UIMessageType.PopScene => popSceneListeners,
        UIMessageType.PushPage => pushPageListeners,
        UIMessageType.PopPage => popPageListeners,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a page message"),
    };

    // Listeners may add or remove registrations while they are told, so a copy is walked.
    private static void Notify(Dictionary<string, List<UIPage>> listeners, string key, UIMessageType type)
    {
        if (!listeners.TryGetValue(key, out var pages)) return;
        foreach (var page in pages.ToArray())
        {
            try { page.OnUIMessage(type, key); }
            catch (Exception e) { Log.Exception(e, $"{page.GetType().Name}.OnUIMessage({type}, {key})"); }
        }
    }
}
