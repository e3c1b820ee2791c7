using System.Numerics;
using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.UI;

/// <summary>What a scroll view does when its content is dragged past the edges.</summary>
public enum MovementType
{
    Unrestricted,

    /// <summary>Follows with resistance past the edges and springs back when released.</summary>
    Elastic,

    /// <summary>Stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/> (this
/// object when not set), which clips it (a <see cref="Mask"/> is added to it on start if missing).
/// Content is a child of the viewport. Positions are normalised 0..1 over the scrollable range: vertical
/// 0 shows the bottom, 1 the top; content that fits reads 0. Movement after a release uses unscaled time.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 velocity;
    private bool dragging;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic spring-back roughly takes.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keep moving after a release, slowing by <see cref="DecelerationRate"/> per second.</summary>
    public bool Inertia { get; set; } = true;

    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Interface units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in interface units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>0 at the bottom, 1 at the top; set values are clamped to 0..1 and stop any motion on that axis.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 at the left, 1 at the right; set values are clamped to 0..1.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    private RectTransform? View => Viewport ?? Transform as RectTransform;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null || View is not { } view) return;
        if (!view.ScreenPointToLocalPoint(eventData.Position, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        velocity = Vector2.Zero;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || View is not { } view) return;
        if (!view.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        var position = contentStart + (local - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition, out var viewSize);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        var step = eventData.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        if (Vertical) position.Y -= step;
        else if (Horizontal) position.X += step;
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition, out _);
        SetContentPosition(position);
    }

    protected internal override void Start()
    {
        if (View is { } view && view.GameObject.GetComponent<Mask>() is null) view.GameObject.AddComponent<Mask>();
        if (Content is not null) previousPosition = Content.AnchoredPosition;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var deltaTime = Time.UnscaledDeltaTime;
        if (deltaTime <= 0f) return;
        var position = Content.AnchoredPosition;
        if (!dragging)
        {
            var offset = CalculateOffset(Vector2.Zero, out _);
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                position.X = Settle(position.X, offset.X, ref velocity.X, deltaTime);
                position.Y = Settle(position.Y, offset.Y, ref velocity.Y, deltaTime);
                if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition, out _);
                SetContentPosition(position);
            }
        }
        else if (Inertia)
        {
            velocity = Vector2.Lerp(velocity, (position - previousPosition) / deltaTime, MathUtil.Clamp01(deltaTime * 10f));
        }
        previousPosition = Content.AnchoredPosition;
    }

    private float Settle(float position, float offset, ref float speed, float deltaTime)
    {
        if (MovementType == MovementType.Elastic && offset != 0f)
        {
            if (MathF.Abs(offset) < 0.01f)
            {
                speed = 0f;
                return position + offset;
            }
            var settled = SmoothDamp(position, position + offset, ref speed, Elasticity, deltaTime);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            return settled;
        }
        if (!Inertia)
        {
            speed = 0f;
            return position;
        }
        speed *= MathF.Pow(DecelerationRate, deltaTime);
        if (MathF.Abs(speed) < 1f) speed = 0f;
        return position + speed * deltaTime;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(new Vector2(ComputeNormalized(0), ComputeNormalized(1)));
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must shift back to stay within the viewport on the scrolling axes.</summary>
    private Vector2 CalculateOffset(Vector2 delta, out Vector2 viewSize)
    {
        viewSize = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted || !TryGetBounds(out var view, out var min, out var max)) return Vector2.Zero;
        viewSize = view.Size;
        min += delta;
        max += delta;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(min.X, max.X, view.Min.X, view.Max.X);
        if (Vertical) offset.Y = AxisOffset(min.Y, max.Y, view.Min.Y, view.Max.Y);
        return offset;
    }

    private static float AxisOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0f;
    }

    private float GetNormalized(int axis)
    {
        if (Content is not null) CanvasLayout.Rebuild(Content);
        return ComputeNormalized(axis);
    }

    private float ComputeNormalized(int axis)
    {
        if (!TryGetBounds(out var view, out var min, out var max)) return 0f;
        var contentSize = Component(max - min, axis);
        var viewSize = Component(view.Size, axis);
        var range = contentSize - viewSize;
        if (range <= 1e-3f) return Component(view.Min, axis) > Component(min, axis) + 1e-3f ? 1f : 0f;
        return (Component(view.Min, axis) - Component(min, axis)) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        CanvasLayout.Rebuild(Content);
        if (!TryGetBounds(out var view, out var min, out var max)) return;
        value = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
        var range = MathF.Max(0f, Component(max - min, axis) - Component(view.Size, axis));
        var shift = Component(view.Min, axis) - value * range - Component(min, axis);
        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
            velocity.X = 0f;
        }
        else
        {
            position.Y += shift;
            velocity.Y = 0f;
        }
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(new Vector2(ComputeNormalized(0), ComputeNormalized(1)));
    }

    /// <summary>
    /// The viewport's rectangle and the content's bounds in viewport space; content smaller than the
    /// viewport counts as viewport-sized, grown around its pivot, so it rests where its pivot puts it.
    /// </summary>
    private bool TryGetBounds(out Rect view, out Vector2 min, out Vector2 max)
    {
        view = default;
        min = max = Vector2.Zero;
        if (Content is null || View is not { } viewport || Content.Parent != viewport) return false;
        view = viewport.Rect;
        var toView = Content.LocalMatrixIn(view);
        var bounds = InterfaceSpace.Bounds(Content.Rect, toView);
        // Bounds returns (left, low, width, height) here: the mapping keeps +Y up.
        min = new Vector2(bounds.X, bounds.Y);
        max = new Vector2(bounds.Right, bounds.Bottom);
        var size = max - min;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var missing = Component(view.Size, axis) - Component(size, axis);
            if (missing <= 0f) continue;
            var share = Component(pivot, axis);
            if (axis == 0)
            {
                min.X -= missing * share;
                max.X += missing * (1f - share);
            }
            else
            {
                min.Y -= missing * share;
                max.Y += missing * (1f - share);
            }
        }
        return true;
    }

    private static float Component(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * deltaTime;
        speed = (speed - omega * temp) * decay;
        return target + (change + temp) * decay;
    }
}
