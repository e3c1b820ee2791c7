namespace HeroMerge.Engine.UI;

/// <summary>Fades, and switches the interaction of, a whole subtree of interface elements.</summary>
public partial class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
