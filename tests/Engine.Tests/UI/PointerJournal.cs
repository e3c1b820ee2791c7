/*
 * Records the pointer events delivered to its object as text lines, so that a test can compare
 * both which events arrived and their order.
 */
using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal as "event:object".</summary>
internal sealed class PointerJournal : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    /// <summary>
    /// Can be replaced so that several objects write into one list, which shows the order between
    /// them. Assign it before any input, as earlier entries stay in the old list.
    /// </summary>
    public List<string> Journal = new();

    public void OnPointerDown(PointerEventData eventData) => Journal.Add($"down:{Name}");

    public void OnPointerUp(PointerEventData eventData) => Journal.Add($"up:{Name}");

    public void OnPointerEnter(PointerEventData eventData) => Journal.Add($"enter:{Name}");

    public void OnPointerExit(PointerEventData eventData) => Journal.Add($"exit:{Name}");

    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"click:{Name}");
}
