using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/> with the new
/// value. In a <see cref="ToggleGroup"/> turning one on turns the others off (their events first), and
/// without <see cref="ToggleGroup.AllowSwitchOff"/> the one that is on cannot be turned off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>A graphic shown only while the toggle is on (a check mark); optional.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>Setting the value raises <see cref="OnValueChanged"/> when it changes; a value the group refuses is ignored.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to; joining while on turns the group's other toggles off.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group is null) return;
            group.Register(this);
            if (isOn) group.TurnOthersOff(this, notify: true);
        }
    }

    /// <summary>Changes the value without raising <see cref="OnValueChanged"/> (the group rules still apply).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    protected internal override void OnDestroy() => group?.Unregister(this);

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is { IsAlive: true } && !group.AllowSwitchOff && !group.AnyOtherOn(this)) return;
        isOn = value;
        if (value && group is { IsAlive: true }) group.TurnOthersOff(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void ShowGraphic()
    {
        if (graphic.IsAlive()) graphic.Enabled = isOn;
    }
}
