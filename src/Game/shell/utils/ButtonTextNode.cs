using Engine;

namespace Velto;

/// <summary>A positive and a negative button with the same label, one shown at a time.</summary>
public sealed class ButtonTextNode : Component
{
    public ButtonText? buttonPositive;
    public ButtonText? buttonNegative;

    public void setText(string text)
    {
        buttonPositive?.setText(text);
        buttonNegative?.setText(text);
    }

    public void setPositive(bool flag)
    {
        buttonPositive?.setActive(flag);
        buttonNegative?.setActive(!flag);
    }

    public void setInactive()
    {
        buttonPositive?.setActive(false);
        buttonNegative?.setActive(false);
    }
}
