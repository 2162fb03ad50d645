/*
 * Shows one booster's stock and price and passes clicks on to BoosterMeta, which decides between
 * stock, coins and the ad offer. When stock is used, BoosterMeta raises BoosterChangedEvent, and
 * OnEvent redraws the button from BoosterHelper. The button keeps no count of its own.
 */
using Engine;
using Engine.UI;
using Velto;

/// <summary>One button of the booster bar: a badge with the stock and the coin price.</summary>
public sealed class ButtonBooster : Component, EventListener<BoosterChangedEvent>
{
    public BoosterType boosterType;
    public GameObject? groupCounter;
    public Text? textCount;
    public Text? textPrice;

    protected override void Start() => updateUI();

    protected override void OnEnable() => this.StartEventListener<BoosterChangedEvent>();

    protected override void OnDisable() => this.StopEventListener<BoosterChangedEvent>();

    public void updateUI()
    {
        var count = BoosterHelper.getBoosterCount(boosterType);
        if (groupCounter is not null)
        {
            // At zero stock the whole badge disappears, and the price text stays.
            groupCounter.SetActive(count > 0);
            if (textCount is not null) textCount.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // A kind without a price entry, such as None, shows a price of 0.
        var price = BoosterHelper.getBoosterInfo(boosterType)?.price ?? 0;
        if (textPrice is not null) textPrice.Content = UiHelper.shortenAmount10K(price);
    }

    public void onClick()
    {
        if (BoosterMeta.instance is { } meta) meta.onClickButtonBooster(boosterType);
        else Log.Warn($"booster {boosterType} clicked with no booster bar");
    }

    public void OnEvent(BoosterChangedEvent e)
    {
        // The event reaches the buttons of other kinds too, so those are filtered out here.
        if (e.boosterType == boosterType) updateUI();
    }
}
