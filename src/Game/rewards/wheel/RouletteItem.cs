using Engine;
using Engine.Tweens;
using Engine.UI;
using Velto;

/// <summary>The prize in one wheel slot: its reward, its amount and the fade it appears with.</summary>
public sealed class RouletteItem : Component
{
    public const float FADE_SECONDS = 0.5f;

    public Reward? reward;
    public Text? textAmount;
    public CanvasGroup? canvasGroup;
    /// <summary>The slot's coloured wedge; a presented copy switches it off.</summary>
    public Image? slotBackground;

    public void setReward(Reward reward)
    {
        this.reward = reward;
        if (textAmount is not null) textAmount.Content = UiHelper.shortenAmount10K(reward.value);
    }

    public Tween? fadeIn(float delay)
    {
        if (canvasGroup is null) return null;
        canvasGroup.KillTweens();
        canvasGroup.Alpha = 0;
        return canvasGroup.FadeTo(1, FADE_SECONDS).SetDelay(delay).SetEase(Ease.Linear).SetUpdate(true).SetLink(GameObject);
    }
}
