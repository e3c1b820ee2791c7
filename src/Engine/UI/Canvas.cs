using System.Numerics;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.UI;

/// <summary>How a canvas places its elements on the window.</summary>
public enum RenderMode
{
    /// <summary>Over the whole window, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>At the canvas's world position, projected through the camera and always facing it.</summary>
    WorldSpace,
}

/// <summary>How an overlay canvas turns the window size into its scale factor.</summary>
public enum ScreenMatchMode
{
    /// <summary>The smaller of the width and height ratios: the whole reference layout stays visible.</summary>
    Expand,

    /// <summary>The larger ratio: the reference layout fills the window and may be cut at two sides.</summary>
    Shrink,

    /// <summary>A blend of the width ratio (0) and the height ratio (1) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}

/// <summary>
/// The root of an interface tree, drawn after the 3D view. An overlay canvas covers the window: its
/// rectangle is the window divided by <see cref="ScaleFactor"/>, and its world space is window pixels
/// with +Y up from the lower-left corner. A world-space canvas is drawn where its position projects,
/// facing the camera, sized by its world scale. A canvas under another canvas is part of it unless it
/// overrides sorting. The object needs a <see cref="RectTransform"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> enabledCanvases = new();
    private float matchWidthOrHeight;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The layout size the interface is designed for, portrait 1080x1920 by default.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height; used with <see cref="ScreenMatchMode.MatchWidthOrHeight"/>. Clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Canvases with a higher order draw later (on top) and take pointer hits first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw in its own <see cref="SortingOrder"/> instead of in place within its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The camera a world-space canvas projects through; null means <see cref="Camera.Main"/>.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Window pixels per interface unit of an overlay canvas; 1 for a world-space canvas.</summary>
    public float ScaleFactor => RenderMode == RenderMode.WorldSpace ? 1f : ComputeScaleFactor(Screen.Width, Screen.Height);

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var node = Transform.Parent; node is not null; node = node.Parent)
            {
                if (node.GameObject.GetComponent<Canvas>() is { Enabled: true } canvas) return canvas;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            while (root.ParentCanvas is { } parent) root = parent;
            return root;
        }
    }

    /// <summary>Whether this canvas draws as its own layer: a root canvas, or a nested one that overrides sorting.</summary>
    internal bool DrawsAsLayer => OverrideSorting || IsRootCanvas;

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> AllCanvases => enabledCanvases;

    /// <summary>The world position of a window pixel (top-left origin) in overlay canvases, whose world space is pixels with +Y up: (x, height - y, 0).</summary>
    public static Vector3 ScreenToOverlayPosition(Vector2 screenPoint) => new(screenPoint.X, Screen.Height - screenPoint.Y, 0f);

    /// <summary>Applies the window size and runs the layout of every canvas now, rather than before the next draw or pointer pass.</summary>
    public static void ForceUpdateCanvases()
    {
        for (var i = 0; i < enabledCanvases.Count; i++)
        {
            var canvas = enabledCanvases[i];
            if (!canvas.IsRootCanvas || canvas.Transform is not RectTransform rect) continue;
            canvas.ApplyScreen();
            CanvasLayout.Rebuild(rect);
        }
    }

    internal float ComputeScaleFactor(int width, int height)
    {
        var reference = ReferenceResolution;
        if (!(reference.X > 0f) || !(reference.Y > 0f)) return 1f;
        var widthRatio = width / reference.X;
        var heightRatio = height / reference.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Shrink => MathF.Max(widthRatio, heightRatio),
            ScreenMatchMode.MatchWidthOrHeight => MathF.Pow(2f, MathUtil.LerpUnclamped(MathF.Log2(widthRatio), MathF.Log2(heightRatio), matchWidthOrHeight)),
            _ => MathF.Min(widthRatio, heightRatio),
        };
    }

    /// <summary>Sizes and places a root overlay canvas's rectangle to cover the window.</summary>
    internal void ApplyScreen()
    {
        if (RenderMode != RenderMode.ScreenSpaceOverlay || Transform is not RectTransform rect || !IsRootCanvas) return;
        var scale = ComputeScaleFactor(Screen.Width, Screen.Height);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(Screen.Width / scale, Screen.Height / scale);
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = new Vector3(scale, scale, scale);
        rect.LocalPosition = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
    }

    /// <summary>
    /// The mapping from this root canvas's local space to window pixels (top-left origin), and the depth
    /// of a world-space canvas in front of its camera (0 for overlays). False when it is not on screen.
    /// </summary>
    internal bool TryGetCanvasToScreen(out Matrix3x2 toScreen, out float depth)
    {
        depth = 0f;
        toScreen = default;
        if (RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            var scale = ComputeScaleFactor(Screen.Width, Screen.Height);
            toScreen = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(Screen.Width * 0.5f, Screen.Height * 0.5f);
            return true;
        }
        var camera = WorldCamera.IsAlive() ? WorldCamera : Camera.Main;
        if (camera is null) return false;
        var screenPoint = camera.WorldToScreenPoint(Transform.Position);
        depth = screenPoint.Z;
        if (!(depth > camera.NearClip) || !float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y)) return false;
        var focalPixels = Screen.Height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var pixelsPerUnit = focalPixels / depth * MathF.Abs(Transform.LossyScale.X);
        toScreen = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(screenPoint.X, screenPoint.Y);
        return true;
    }

    /// <summary>The mapping of this canvas's own local space to window pixels, nested or not, and its root's depth.</summary>
    internal bool TryGetLayerToScreen(out Matrix3x2 toScreen, out float depth)
    {
        var root = RootCanvas;
        if (!root.TryGetCanvasToScreen(out toScreen, out depth)) return false;
        if (root != this && Transform is RectTransform rect) toScreen = InterfaceSpace.LocalToScreen(rect);
        return true;
    }

    protected internal override void Awake()
    {
        if (Transform is not RectTransform) Log.Warning($"Canvas on \"{Name}\" needs a rect transform; it draws nothing");
    }

    protected internal override void OnEnable()
    {
        enabledCanvases.Add(this);
        ApplyScreen();
    }

    protected internal override void OnDisable() => enabledCanvases.Remove(this);

    internal static void ResetAll() => enabledCanvases.Clear();
}
