using Engine;
using Engine.UI;

namespace Velto;

/// <summary>The 24-hour row's panel while the order waits for its videos.</summary>
public sealed class Status24hPending : Component
{
    public Slider? numAdsSlider;
    public Text? textAmount;
    public Text? textNumAds;
    public Text? textAsk;
}

/// <summary>The 24-hour row's panel while the order is processed.</summary>
public sealed class Status24hProcessing : Component
{
    public Text? textAmount;
    public Text? textTimeLeft;
    public Text? textAskWatchAd;
    public Slider? barFill;
    public Text? textFillAmount;
}

/// <summary>The 24-hour row's panel of a failed order.</summary>
public sealed class Status24hFailed : Component
{
    public Text? textAmount;
}

/// <summary>The 24-hour row's panel while the amount is being transferred.</summary>
public sealed class Status24hTransfering : Component
{
    public Text? textAmount;
}
