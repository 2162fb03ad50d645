namespace Engine.UI;

/// <summary>A control the player can use; it stops reacting when not interactable or inside a non-interactable group.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);
}
