/*
 * Render refreshes layout, gathers one Layer for each visible canvas that draws separately, and
 * walks each layer's tree through DrawNode. The walk carries the parent's rectangle, pixel matrix
 * and alpha downwards, and DrawGraphics paints the components of each node. Layout has to come
 * first, because the matrices and rectangles are read from the transforms it updates.
 */
using System.Numerics;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.UI;

/// <summary>
/// Draws every canvas after the 3D view: world-space canvases first, farthest first, then overlay
/// canvases by sorting order (ties in the order they were enabled). Within a canvas, parents draw
/// before children and siblings in order, so later ones cover earlier ones.
/// </summary>
internal sealed class CanvasRenderPass : IRenderPass
{
    // One mesh for every graphic that has mesh modifiers: frames are drawn on the main thread only.
    private static readonly VertexHelper mesh = new();

    private readonly List<Layer> layers = new();

    public int Order => 100;

    public void Render(IGraphics graphics)
    {
        Canvas.ForceUpdateCanvases();
        CollectLayers();
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            // The cast holds because CollectLayers skips canvases whose transform is not a
            // RectTransform.
            var rect = (RectTransform)layer.Canvas.Transform;
            // AlphaAbove leaves out the canvas's own group, which DrawNode multiplies in, so that
            // group counts once.
            DrawNode(graphics, rect, rect.Rect, layer.ToScreen, CanvasGroup.AlphaAbove(rect), isLayerRoot: true);
        }
        layers.Clear();
    }

    private void CollectLayers()
    {
        layers.Clear();
        var canvases = Canvas.AllCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.Transform is not RectTransform || !canvas.DrawsAsLayer) continue;
            if (!canvas.TryGetLayerToScreen(out var toScreen, out var depth)) continue;
            // The mode comes from the root, as the depth does, so a nested overriding canvas sorts
            // among its root's kind of layer.
            var world = canvas.RootCanvas.RenderMode == RenderMode.WorldSpace;
            Insert(new Layer(canvas, toScreen, world, depth, canvas.SortingOrder));
        }
    }

    /// <summary>Stable insertion by drawing order.</summary>
    private void Insert(in Layer layer)
    {
        // Searching from the end keeps ties in order: with orders 0 and 5 present, a new overlay
        // of order 0 passes the 5, stops at the equal 0 and lands at index 1.
        var index = layers.Count;
        while (index > 0 && DrawsBefore(layer, layers[index - 1])) index--;
        layers.Insert(index, layer);
    }

    private static bool DrawsBefore(in Layer a, in Layer b)
    {
        if (a.World != b.World) return a.World;
        // Depth 12 draws before depth 4. Canvases under one root share its depth, so SortingOrder
        // decides between them.
        if (a.World && a.Depth != b.Depth) return a.Depth > b.Depth;
        return a.SortingOrder < b.SortingOrder;
    }

    private static void DrawNode(IGraphics graphics, RectTransform node, in Rect rect, in Matrix3x2 toScreen, float alpha, bool isLayerRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        // This canvas has its own layer, so drawing it here too would paint it twice.
        if (!isLayerRoot && go.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true }) return;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        // Alpha only multiplies downwards, as in 0.5 * 0.5 = 0.25, so a zero here hides the whole
        // subtree.
        if (alpha <= 0f) return;

        var mask = go.GetComponent<Mask>();
        var clips = mask is { IsActiveAndEnabled: true };
        // The mask's own graphics draw before the scissor is pushed, so it clips only the
        // children.
        if (!clips || mask!.ShowMaskGraphic) DrawGraphics(graphics, go, rect, toScreen, alpha);
        if (clips) graphics.PushScissor(InterfaceSpace.Bounds(rect, toScreen));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            var childRect = child.RectIn(rect.Size);
            // The child's matrix comes first in the product: points go from child space to this
            // node's space, then to pixels.
            DrawNode(graphics, child, childRect, child.LocalMatrixIn(rect) * toScreen, alpha, isLayerRoot: false);
        }
        if (clips) graphics.PopScissor();
    }

    private static void DrawGraphics(IGraphics graphics, GameObject go, in Rect rect, in Matrix3x2 toScreen, float alpha)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            var state = InterfaceSpace.DrawState(rect, toScreen, alpha);
            try
            {
                mesh.Clear();
                Texture? texture = null;
                // PopulateMesh runs only when an enabled modifier exists. If it returns false,
                // modifiers draw as plain effects and the graphic draws itself.
                var meshed = HasMeshModifier(components) && graphic.PopulateMesh(mesh, state, out texture);
                // Effects draw before the graphic, so they lie beneath it.
                for (var j = 0; j < components.Count; j++)
                {
                    // A modifier's work is in the mesh; without one it draws as the effect it also is.
                    if (components[j] is GraphicEffect { IsActiveAndEnabled: true } effect && !(meshed && effect is IMeshModifier)) effect.DrawEffect(graphic, graphics, state);
                }
                if (meshed) DrawMesh(graphics, components, texture, state);
                else graphic.Draw(graphics, state);
            }
            catch (Exception e)
            {
                // Catching per graphic lets the others still draw, and lets DrawNode reach its
                // PopScissor.
                Log.Exception(e, $"{graphic.GetType().Name}.Draw on \"{go.Name}\"");
            }
        }
    }

    // Mesh modifiers are effects, so the common case, an object without effects, costs one class test a component.
    private static bool HasMeshModifier(IReadOnlyList<Component> components)
    {
        for (var j = 0; j < components.Count; j++)
        {
            if (components[j] is GraphicEffect { IsActiveAndEnabled: true } and IMeshModifier) return true;
        }
        return false;
    }

    private static void DrawMesh(IGraphics graphics, IReadOnlyList<Component> components, Texture? texture, in UiDrawState state)
    {
        for (var j = 0; j < components.Count; j++)
        {
            // Modifiers run in component order, each working on the mesh the previous one left.
            if (components[j] is GraphicEffect { IsActiveAndEnabled: true } and IMeshModifier modifier) modifier.ModifyMesh(mesh);
        }
        graphics.DrawTriangles(texture, mesh.Vertices, state.DrawPivot, state.PixelScale, state.RotationDegrees);
    }

    private readonly record struct Layer(Canvas Canvas, Matrix3x2 ToScreen, bool World, float Depth, int SortingOrder);
}
