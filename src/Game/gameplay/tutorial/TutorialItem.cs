using Engine;
using Engine.UI;

/// <summary>One hint screen of a tutorial.</summary>
public sealed class TutorialItem : Component
{
    /// <summary>Seconds to wait after the previous screen before this one shows.</summary>
    public float delay;
    public CanvasGroup? canvasGroup;
    public Button? buttonSkip;
}
