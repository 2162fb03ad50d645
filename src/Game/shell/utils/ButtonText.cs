using Engine.UI;

namespace Velto;

/// <summary>A button with its label.</summary>
public sealed class ButtonText : ItemText
{
    public Button? button;
}
