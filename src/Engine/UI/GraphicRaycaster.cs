using System.Numerics;
using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.UI;

/// <summary>
/// Finds the graphics of its canvas under a window pixel: enabled graphics with
/// <see cref="Graphic.RaycastTarget"/>, inside every mask above them, not under a canvas group that lets
/// hits pass. Nested canvases with a raycaster of their own are left to it. Overlay hits sort at
/// 1000 plus the canvas's sorting order, so the interface in front blocks the world (sort order 0);
/// world-space canvases sort at their sorting order, by distance.
/// </summary>
public sealed class GraphicRaycaster : Behaviour, IPointerRaycaster
{
    private readonly List<(GameObject target, RectTransform rect, Vector2 local)> found = new();
    private Vector2 probe;

    /// <summary>The sort order this raycaster's hits carry.</summary>
    public int SortOrder
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is not { } canvas) return 1000;
            var root = canvas.RootCanvas;
            // A nested canvas drawn in place sorts with its root.
            var order = canvas.DrawsAsLayer ? canvas.SortingOrder : root.SortingOrder;
            return root.RenderMode == RenderMode.WorldSpace ? order : 1000 + order;
        }
    }

    public void Raycast(Vector2 screenPosition, List<PointerHit> results)
    {
        if (!IsActiveAndEnabled || GameObject.GetComponent<Canvas>() is not { IsActiveAndEnabled: true } canvas) return;
        if (Transform is not RectTransform rect || CanvasGroup.RaycastsPassAbove(rect)) return;
        if (!canvas.TryGetLayerToScreen(out var toScreen, out var depth)) return;
        found.Clear();
        probe = screenPosition;
        Walk(rect, rect.Rect, toScreen, isRoot: true);
        var sortOrder = SortOrder;
        for (var i = found.Count - 1; i >= 0; i--)
        {
            var (target, node, local) = found[i];
            results.Add(new PointerHit(target, depth, sortOrder, node.TransformPoint(new Vector3(local, 0f))));
        }
        found.Clear();
    }

    protected internal override void OnEnable() => PointerRaycasters.Register(this);

    protected internal override void OnDisable() => PointerRaycasters.Unregister(this);

    /// <summary>Collects hits in drawing order, so the last one found is the one in front.</summary>
    private void Walk(RectTransform node, in Rect rect, in Matrix3x2 toScreen, bool isRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        if (!isRoot && go.GetComponent<Canvas>() is { Enabled: true } && go.GetComponent<GraphicRaycaster>() is { Enabled: true }) return;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return;
        if (!Matrix3x2.Invert(toScreen, out var toLocal)) return;
        var local = Vector2.Transform(probe, toLocal);
        if (rect.Contains(local) && HasRaycastTarget(go)) found.Add((go, node, local));
        if (go.GetComponent<Mask>() is { IsActiveAndEnabled: true } && !InterfaceSpace.Bounds(rect, toScreen).Contains(probe.X, probe.Y)) return;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            var childRect = child.RectIn(rect.Size);
            Walk(child, childRect, child.LocalMatrixIn(rect) * toScreen, isRoot: false);
        }
    }

    private static bool HasRaycastTarget(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true }) return true;
        }
        return false;
    }
}
