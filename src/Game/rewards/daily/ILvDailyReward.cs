using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>One day of the sign-in calendar: its number, its prize and whether it is signed, today's or still ahead.</summary>
public sealed class ILvDailyReward : Component
{
    public Text? textDay;
    public Text? textCoins;
    /// <summary>Positive while the day is not signed yet; negative shows the tick.</summary>
    public ItemNode? nodeUnclaimed;
    /// <summary>Positive shows the redeem prize, negative the coins.</summary>
    public ItemNode? nodeRdm_Coin;
    public Image? background;
    public Image? glow;

    public int day { get; private set; }
    public bool isToday { get; private set; }

    public void setData(int day, int coins)
    {
        this.day = day;
        if (textDay is not null) textDay.Content = string.Format(CultureInfo.InvariantCulture, "Day {0}", day);
        if (textCoins is not null) textCoins.Content = UiHelper.shortenAmount10K(coins);
        nodeRdm_Coin?.setPositive(RmHelper.isRmEnabled);
    }

    public void setPossitive(bool isPositive) => nodeUnclaimed?.setPositive(isPositive);

    /// <summary>The day that can be signed now glows gold and breathes.</summary>
    public void setToday(bool today)
    {
        isToday = today;
        if (background is not null)
        {
            background.Color = today ? RewardKit.TodayTop : nodeUnclaimed?.itemPositive?.ActiveSelf == false ? RewardKit.Claimed : PopupPalette.PanelTop;
            background.GradientBottom = today ? RewardKit.TodayBottom : background.Color;
            background.OutlineColor = today ? PopupPalette.GoldDark : PopupPalette.PanelOutline with { A = 0.6f };
        }
        if (glow is null) return;
        glow.GameObject.SetActive(today);
        glow.KillTweens();
        glow.Transform.KillTweens();
        if (!today) return;
        glow.Transform.LocalScale = Vector3.One;
        glow.Transform.ScaleTo(1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(GameObject);
    }
}
