/*
 * Shows one step of the online track and decides nothing itself: PopupDailyReward calls setData,
 * setClaimed and setNext on it at each refresh of the track. Widget references may be null, and a
 * missing one is skipped.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Velto;

/// <summary>One step of the online track: its minutes, its prize and a tick once taken.</summary>
public sealed class ILvOnlineReward : Component
{
    public Text? textTime;
    public Text? textCoinValue;
    public GameObject? iconClaimed;
    public ItemNode? nodeClaimed;
    public ItemNode? nodeRdm_Coin;
    public Image? background;

    public OnlineRewardInfo? info { get; private set; }
    public bool isClaimed { get; private set; }

    public void setData(OnlineRewardInfo info)
    {
        this.info = info;
        if (textTime is not null) textTime.Content = string.Format(CultureInfo.InvariantCulture, "{0} mins", info.mins);
        // Emptied in redeem mode, where nodeRdm_Coin is switched to its positive side instead of
        // the coins.
        if (textCoinValue is not null) textCoinValue.Content = RmHelper.isRmEnabled ? "" : UiHelper.shortenAmount10K(info.coins);
        nodeRdm_Coin?.setPositive(RmHelper.isRmEnabled);
    }

    public void setClaimed(bool isClaimed)
    {
        this.isClaimed = isClaimed;
        iconClaimed?.SetActive(isClaimed);
        nodeClaimed?.setPositive(isClaimed);
        // Only the fill changes here and only the outline in setNext, so neither call undoes the
        // other.
        if (background is not null) background.Color = isClaimed ? RewardKit.Claimed : PopupPalette.PanelTop;
    }

    /// <summary>The next reward to come is outlined in gold.</summary>
    public void setNext(bool next)
    {
        if (background is null) return;
        background.OutlineColor = next ? PopupPalette.GoldDark : PopupPalette.PanelOutline with { A = 0.6f };
        background.OutlineWidth = next ? 6 : 4;
    }
}
