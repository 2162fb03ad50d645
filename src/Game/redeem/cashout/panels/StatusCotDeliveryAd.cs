using Engine;
using Engine.UI;

/// <summary>The order row's panel for ToBePaid: the ads the order asks for within its day.</summary>
public sealed class StatusCotDeliveryAd : Component
{
    public Text? textAmount;
    public Text? textAskWatchAd;
    public Text? textTimeLeft;
    public Text? textAdCount;
    public Slider? barFill;
}
