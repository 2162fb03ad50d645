using Engine;
using Engine.UI;

/// <summary>The order row's panel for an active lottery or puzzle cash-out order: its ads and the time left in its day.</summary>
public sealed class StatusCotAd : Component
{
    public Text? textAmount;
    public Text? textAskWatchAd;
    public Text? textTimeLeft;
    public Text? textAdCount;
    public Slider? barFill;
}
