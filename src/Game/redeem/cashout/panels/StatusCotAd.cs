using Engine;
using Engine.UI;

/// <summary>The order row's panel for an active lottery or puzzle cash-out order and its ads.</summary>
public sealed class StatusCotAd : Component
{
    public Text? textAmount;
    public Text? textAskWatchAd;
    public Text? textTimeLeft;
    public Text? textAdCount;
    public Slider? barFill;
}
