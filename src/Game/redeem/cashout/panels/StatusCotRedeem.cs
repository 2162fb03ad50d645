using Engine;
using Engine.UI;

/// <summary>The order row's panel for NotStarted: the card's price and the balance's progress towards it.</summary>
public sealed class StatusCotRedeem : Component
{
    public Text? textAmount;
    public Slider? barFill;
    public Text? textFillAmount;
}
