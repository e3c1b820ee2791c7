using System.Numerics;

namespace HeroMerge.Engine.UI.Events;

/// <summary>
/// Turns the first touch (the mouse's left button) into pointer events on scene objects, once per frame
/// before Update. The pointer exists while it is held, as a finger does: a press sends enter along the
/// hit object's parents, then down to the nearest down handler; moving while held sends exit and enter
/// as the object under it changes, and drag events once it has moved <see cref="DragThreshold"/> pixels;
/// the release sends up to the object that got the down, click when released over that same object
/// (and no drag took the press), end-drag, then exit. A press and release inside one frame run all of that
/// in that one frame, so a quick click counts. The wheel sends scroll to the nearest scroll
/// handler under the pointer. What lies under the pointer is the first hit of all registered
/// raycasters, by sort order, then distance.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly PointerEventData pointer = new();
    private readonly List<PointerHit> hits = new();
    private readonly List<PointerHit> pickHits = new();
    private readonly List<GameObject> hovered = new();
    private bool pressing;
    private bool eligibleForClick;

    private EventSystem()
    {
    }

    /// <summary>The event system the frame loop runs.</summary>
    public static EventSystem Current { get; } = new();

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Window pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as the handlers last saw it.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>True when, this frame, the pointer is down (or scrolling) over an interface element rather than the world or nothing.</summary>
    public bool IsPointerOverInterface { get; private set; }

    /// <summary>Fills <paramref name="results"/> with every hit under a window pixel, the one in front first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<PointerHit> results)
    {
        results.Clear();
        var raycasters = PointerRaycasters.All;
        for (var i = 0; i < raycasters.Count; i++)
        {
            var start = results.Count;
            try { raycasters[i].Raycast(screenPosition, results); }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, $"{raycasters[i].GetType().Name}.Raycast");
                results.RemoveRange(start, results.Count - start);
            }
        }
        SortHits(results);
    }

    /// <summary>The object in front under a window pixel, or null; for tests and tools.</summary>
    public GameObject? ObjectUnder(Vector2 screenPosition)
    {
        Canvas.ForceUpdateCanvases();
        RaycastAll(screenPosition, pickHits);
        return pickHits.Count > 0 ? pickHits[0].Target : null;
    }

    public void Tick()
    {
        var held = Input.GetMouseButton(0);
        var pressed = Input.PointerPressedThisFrame;
        var released = Input.PointerReleasedThisFrame;
        var scroll = Input.MouseScrollDelta;
        var touching = held || released;
        if (!touching && scroll == 0f)
        {
            IsPointerOverInterface = false;
            return;
        }

        Canvas.ForceUpdateCanvases();
        var position = Input.MousePosition;
        RaycastAll(position, hits);
        var hit = hits.Count > 0 ? hits[0] : default;
        var target = hit.Target;
        IsPointerOverInterface = target is not null && target.Transform is RectTransform;

        pointer.Delta = pressed || !pressing ? Vector2.Zero : position - pointer.Position;
        pointer.Position = position;
        pointer.CurrentHit = hit;
        pointer.ScrollDelta = scroll;

        // A held press released and pressed again between two frames ends before the new one begins.
        var endedEarlier = Input.PointerReleasedBeforePress;
        if (endedEarlier)
        {
            Release(target);
            ExitAll();
        }
        if (touching) UpdateHover(target);
        if (pressed) Press(target);
        else if (pressing) Drag();
        if (released && !(endedEarlier && held))
        {
            Release(target);
            ExitAll();
        }
        if (scroll != 0f) HandlerDispatch.ExecuteHierarchy<IScrollHandler>(target, pointer, static (h, d) => h.OnScroll(d));
    }

    public void Reset()
    {
        hits.Clear();
        pickHits.Clear();
        hovered.Clear();
        pressing = false;
        eligibleForClick = false;
        IsPointerOverInterface = false;
        DragThreshold = 10f;
        pointer.Position = Vector2.Zero;
        pointer.PressPosition = Vector2.Zero;
        pointer.Delta = Vector2.Zero;
        pointer.ScrollDelta = 0f;
        pointer.PointerPress = null;
        pointer.PointerEnter = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
        pointer.CurrentHit = default;
        // The interface's registries start empty with each frame loop, like the event system itself.
        Canvas.ResetAll();
    }

    private void Press(GameObject? target)
    {
        pressing = true;
        eligibleForClick = true;
        pointer.PressPosition = pointer.Position;
        pointer.Dragging = false;
        var pressTarget = HandlerDispatch.ExecuteHierarchy<IPointerDownHandler>(target, pointer, static (h, d) => h.OnPointerDown(d));
        pointer.PointerPress = pressTarget ?? HandlerDispatch.FindHandler<IPointerClickHandler>(target);
        pointer.PointerDrag = HandlerDispatch.FindHandler<IDragHandler>(target);
    }

    private void Drag()
    {
        var dragTarget = pointer.PointerDrag;
        if (!dragTarget.IsAlive()) return;
        if (!pointer.Dragging && Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold)
        {
            pointer.Dragging = true;
            HandlerDispatch.Execute<IBeginDragHandler>(dragTarget, pointer, static (h, d) => h.OnBeginDrag(d));
            // A drag taken by another object (a scroll list under a button) cancels the press.
            if (pointer.PointerPress is { } press && press != dragTarget)
            {
                HandlerDispatch.Execute<IPointerUpHandler>(press, pointer, static (h, d) => h.OnPointerUp(d));
                pointer.PointerPress = null;
                eligibleForClick = false;
            }
        }
        if (pointer.Dragging && pointer.Delta != Vector2.Zero)
        {
            HandlerDispatch.Execute<IDragHandler>(dragTarget, pointer, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(GameObject? target)
    {
        if (!pressing) return;
        var press = pointer.PointerPress;
        HandlerDispatch.Execute<IPointerUpHandler>(press, pointer, static (h, d) => h.OnPointerUp(d));
        if (eligibleForClick && press is not null && HandlerDispatch.FindHandler<IPointerClickHandler>(target) == press)
        {
            HandlerDispatch.Execute<IPointerClickHandler>(press, pointer, static (h, d) => h.OnPointerClick(d));
        }
        if (pointer.Dragging) HandlerDispatch.Execute<IEndDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnEndDrag(d));
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
        pressing = false;
        eligibleForClick = false;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it reached, up to their common parent.</summary>
    private void UpdateHover(GameObject? target)
    {
        if (target == pointer.PointerEnter) return;
        GameObject? common = null;
        for (var node = target?.Transform; node is not null; node = node.Parent)
        {
            if (hovered.Contains(node.GameObject))
            {
                common = node.GameObject;
                break;
            }
        }
        for (var i = 0; i < hovered.Count && hovered[i] != common; i++)
        {
            HandlerDispatch.Execute<IPointerExitHandler>(hovered[i], pointer, static (h, d) => h.OnPointerExit(d));
        }
        hovered.Clear();
        pointer.PointerEnter = target;
        var entering = true;
        for (var node = target?.Transform; node is not null; node = node.Parent)
        {
            hovered.Add(node.GameObject);
            if (node.GameObject == common) entering = false;
            if (entering) HandlerDispatch.Execute<IPointerEnterHandler>(node.GameObject, pointer, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private void ExitAll()
    {
        for (var i = 0; i < hovered.Count; i++)
        {
            HandlerDispatch.Execute<IPointerExitHandler>(hovered[i], pointer, static (h, d) => h.OnPointerExit(d));
        }
        hovered.Clear();
        pointer.PointerEnter = null;
    }

    /// <summary>Stable insertion sort: higher sort order first, then nearer; ties keep the raycasters' own order.</summary>
    private static void SortHits(List<PointerHit> results)
    {
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && InFrontOf(item, results[j]))
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }

    private static bool InFrontOf(in PointerHit a, in PointerHit b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Distance < b.Distance;
}
