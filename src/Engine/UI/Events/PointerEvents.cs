using System.Numerics;

namespace HeroMerge.Engine.UI.Events;

/// <summary>One pointer interaction as the handlers see it. Positions are window pixels from the top-left corner.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 Delta { get; set; }

    /// <summary>The object that received the down event, or null while no press is under way.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object currently under the pointer, or null.</summary>
    public GameObject? PointerEnter { get; set; }

    public GameObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Wheel notches this frame, positive away from the user (scroll up).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The raycast hit that the event came from.</summary>
    public PointerHit CurrentHit { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>What a raycaster found under the pointer. Hits sort by <see cref="SortOrder"/> (higher first), then distance.</summary>
public readonly record struct PointerHit(GameObject Target, float Distance, int SortOrder, Vector3 WorldPosition);

/// <summary>
/// Finds what lies under a screen point: the interface's graphic raycaster (high sort orders, so
/// the interface blocks the world) and the physics raycaster of the camera.
/// </summary>
public interface IPointerRaycaster
{
    /// <summary>Appends hits under <paramref name="screenPosition"/>, nearest first within this raycaster.</summary>
    void Raycast(Vector2 screenPosition, List<PointerHit> results);
}

/// <summary>The raycasters the event system asks, in registration order; a new frame loop empties it.</summary>
public static class PointerRaycasters
{
    private static readonly List<IPointerRaycaster> registered = new();

    public static IReadOnlyList<IPointerRaycaster> All => registered;

    public static void Register(IPointerRaycaster raycaster)
    {
        if (!registered.Contains(raycaster)) registered.Add(raycaster);
    }

    public static void Unregister(IPointerRaycaster raycaster) => registered.Remove(raycaster);

    internal static void Reset() => registered.Clear();
}
