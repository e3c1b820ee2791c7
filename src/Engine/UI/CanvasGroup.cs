namespace HeroMerge.Engine.UI;

/// <summary>
/// Fades, and switches the interaction of, a whole subtree of interface elements. Alphas of nested
/// groups multiply; an element is interactable only while every enabled group above it is; a group
/// that does not block raycasts lets pointer hits pass through its whole subtree.
/// </summary>
public partial class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when an enabled group on <paramref name="node"/> or above it switches interaction off.</summary>
    internal static bool AllowsInteraction(Transform node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }

    /// <summary>The product of the alphas of enabled groups strictly above <paramref name="node"/>.</summary>
    internal static float AlphaAbove(Transform node)
    {
        var alpha = 1f;
        for (var current = node.Parent; current is not null; current = current.Parent)
        {
            if (current.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        }
        return alpha;
    }

    /// <summary>True when an enabled group strictly above <paramref name="node"/> lets hits pass through.</summary>
    internal static bool RaycastsPassAbove(Transform node)
    {
        for (var current = node.Parent; current is not null; current = current.Parent)
        {
            if (current.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return true;
        }
        return false;
    }
}
