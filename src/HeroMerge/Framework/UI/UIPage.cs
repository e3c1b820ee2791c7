using HeroMerge.Engine;

namespace HeroMerge.Framework.UI;

/// <summary>
/// Base of every page: a component on an object made from the page's template under the scene's
/// "Canvas". Each page class also offers a public static <c>GetPrefabPath()</c> naming its template,
/// which <see cref="UIManager"/> finds by name. The base does nothing on start or per frame.
/// </summary>
public abstract class UIPage : Behaviour
{
    /// <summary>Receives the opening arguments once, after the page's Awake and before its Start.</summary>
    public virtual void OnReceiveData(object[] args)
    {
    }

    /// <summary>Asks the page to show itself again with new arguments.</summary>
    public virtual void Refresh(object[] args)
    {
    }

    /// <summary>The page's name, its class name; the page object bears it.</summary>
    public abstract string GetPageName();

    /// <summary>A page message this page registered for with <see cref="UIManager.AddUIListener"/>.</summary>
    public virtual void OnUIMessage(UIMessageType type, string key)
    {
    }
}
