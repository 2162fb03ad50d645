using Engine;
using Engine.UI;

/// <summary>The order row's panel for Processing: the time left in the current three-day period.</summary>
public sealed class StatusCotProcessing : Component
{
    public Text? textAmount;
    public Text? textTimeLeft;
    public Text? textAskWatchAd;
    public Slider? barFill;
    public Text? textFillAmount;
}
