using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>
/// One scratch card: a hidden two-digit number under a foil and its prize beside it. The first
/// rub takes the ticket; once more than 70 % of the foil is gone the card is revealed, once.
/// </summary>
public sealed class ItemLotteryPrize : Component
{
    public const float REVEAL_FRACTION = 0.7f;
    public const float FOIL_FADE_DURATION = 0.25f;

    public int number;
    public LotteryAsset? lotteryAsset;
    public bool isRevealed;
    public Text? textNumber;
    public Text? textAmount;
    public ScratchSurface? scratchSurface;
    public List<GameObject> statusMatched = new();
    public List<GameObject> statusUnmatched = new();

    /// <summary>The ticket this card belongs to.</summary>
    public PopupLottery? owner;

    public void setData(PopupLottery owner, LotteryCard card, bool takesInput)
    {
        this.owner = owner;
        number = card.number;
        lotteryAsset = card.asset;
        isRevealed = false;
        if (textNumber is not null) textNumber.Content = number.ToString("00", CultureInfo.InvariantCulture);
        if (textAmount is not null) textAmount.Content = UiHelper.cashToFormattedStringLong(card.asset.cashPrize, "$", 1000000);
        foreach (var o in statusMatched) o.SetActive(false);
        foreach (var o in statusUnmatched) o.SetActive(false);
        if (scratchSurface is not null)
        {
            scratchSurface.Restore();
            scratchSurface.Alpha = 1;
            scratchSurface.Interactable = takesInput;
            scratchSurface.onErased = onErased;
        }
    }

    public void onErased(float fraction)
    {
        if (owner is null || !owner.IsAlive) return;
        if (fraction > 0 && owner.isStatusReadyScratch()) owner.setStatusScratching();
        if (fraction <= REVEAL_FRACTION || isRevealed) return;
        isRevealed = true;
        clearFoil();
        owner.setScratched(this);
    }

    // What is left of the foil fades away, so the revealed number reads cleanly.
    private void clearFoil()
    {
        var foil = scratchSurface;
        if (foil is null) return;
        foil.Interactable = false;
        foil.onErased = null;
        foil.KillTweens();
        Tween.To(() => foil.Alpha, a => foil.Alpha = a, 0f, FOIL_FADE_DURATION).SetUpdate(true).SetTarget(foil).SetLink(GameObject)
            .OnComplete(() =>
            {
                foil.EraseAll();
                if (TestLog.enabled) TestLog.state($"lottery card {owner?.listItemPrize.IndexOf(this) ?? -1} foil gone");
            });
    }

    public void showMatched(bool matched)
    {
        foreach (var o in statusMatched) o.SetActive(matched);
        foreach (var o in statusUnmatched) o.SetActive(!matched);
    }
}
