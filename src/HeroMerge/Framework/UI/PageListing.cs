using HeroMerge.Engine;

namespace HeroMerge.Framework.UI;

/// <summary>
/// Put on each page object the page manager lists: when the object goes by any road other than
/// <see cref="UIManager.ClosePage"/> (destroyed directly, or with its parent or scene), the page leaves the list.
/// </summary>
public sealed class PageListing : Behaviour
{
    private UIManager? manager;
    private UIPage? page;

    internal void Watch(UIManager listingManager, UIPage listedPage)
    {
        manager = listingManager;
        page = listedPage;
    }

    protected override void OnDestroy()
    {
        if (page is not null) manager?.Unlist(page);
    }
}
