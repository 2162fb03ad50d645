using Engine;
using Engine.UI;

/// <summary>The order row's panel for Failed: the order failed and its value went back to the balance.</summary>
public sealed class StatusCotFailed : Component
{
    public Text? textAmount;
}
