namespace Engine.UI;

/// <summary>
/// Fades and gates a subtree: <see cref="Alpha"/> multiplies down the tree; with <see cref="Interactable"/>
/// off no control below reacts; with <see cref="BlocksRaycasts"/> off the whole subtree is transparent to
/// the pointer (hits fall through to what is drawn below). Alpha never decides hits: a group at alpha 0
/// whose images are raycast targets still swallows touches.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when this object or a parent has an enabled group with <see cref="Interactable"/> off.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
