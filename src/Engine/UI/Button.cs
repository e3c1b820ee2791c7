using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when pressed and released over itself while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
