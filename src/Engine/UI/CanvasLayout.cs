/*
 * Rebuild makes two complete passes over the active tree. Fit recurses before running a node's own
 * fitter, so a parent measures children that already have their new sizes. Arrange runs a node's
 * group before recursing, so inner groups work within the rectangles just given to them.
 */
namespace HeroMerge.Engine.UI;

/// <summary>Runs the layout of an interface tree: sizes fitted bottom-up, then groups place their children top-down.</summary>
internal static class CanvasLayout
{
    public static void Rebuild(RectTransform root)
    {
        Fit(root);
        Arrange(root);
    }

    private static void Fit(RectTransform node)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A child without a RectTransform ends the walk there, including for rectangles
            // beneath it.
            if (children[i] is RectTransform child) Fit(child);
        }
        if (node.GameObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter) fitter.Fit();
    }

    private static void Arrange(RectTransform node)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        if (node.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) group.Arrange();
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) Arrange(child);
        }
    }
}
