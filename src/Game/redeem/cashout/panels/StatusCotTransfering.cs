using Engine;
using Engine.UI;

/// <summary>The order row's panel for Transfering: the order was released.</summary>
public sealed class StatusCotTransfering : Component
{
    public Text? textAmount;
}
