using System.Numerics;
using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.UI;

/// <summary>How a button or toggle shows that it is pressed or disabled.</summary>
public enum Transition
{
    None,

    /// <summary>Tints the target graphic with the normal, pressed or disabled colour.</summary>
    ColorTint,

    /// <summary>Shrinks the object to <see cref="Selectable.PressedScale"/> while pressed.</summary>
    Scale,
}

/// <summary>
/// Base of widgets the pointer presses. It looks pressed while the pointer that pressed it is over it,
/// and disabled while <see cref="Interactable"/> is off or an enclosing canvas group forbids interaction.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private enum Look { Normal, Pressed, Disabled }

    private bool pointerDown;
    private bool pointerInside;
    private Look? shown;
    private Vector3 restScale;
    private bool scaledDown;

    public bool Interactable { get; set; } = true;

    public Transition Transition { get; set; } = Transition.ColorTint;

    /// <summary>The graphic a colour tint applies to; the first graphic on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale, relative to the resting scale, while pressed with <see cref="Transition.Scale"/>.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>True while the pointer that pressed this widget is held over it.</summary>
    public bool IsPressed => pointerDown && pointerInside;

    /// <summary>Whether presses and clicks take effect now.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        pointerInside = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshLook();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshLook();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        RefreshLook();
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => RefreshLook();

    // Interactable and canvas groups can change at any time; the look follows before the frame is drawn.
    protected internal override void LateUpdate() => RefreshLook();

    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        Apply(Look.Normal);
        shown = null;
    }

    private void RefreshLook()
    {
        var look = !IsInteractable() ? Look.Disabled : IsPressed ? Look.Pressed : Look.Normal;
        if (shown == look) return;
        Apply(look);
        shown = look;
    }

    private void Apply(Look look)
    {
        switch (Transition)
        {
            case Transition.ColorTint when TargetGraphic.IsAlive():
                TargetGraphic.TintColor = look switch
                {
                    Look.Pressed => PressedColor,
                    Look.Disabled => DisabledColor,
                    _ => NormalColor,
                };
                break;
            case Transition.Scale:
                if (look == Look.Pressed && !scaledDown)
                {
                    restScale = Transform.LocalScale;
                    Transform.LocalScale = restScale * PressedScale;
                    scaledDown = true;
                }
                else if (look != Look.Pressed && scaledDown)
                {
                    Transform.LocalScale = restScale;
                    scaledDown = false;
                }
                break;
        }
    }
}
