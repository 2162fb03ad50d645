/*
 * Builds the popup that PopupCoinReward drives, registered under the "Popups/" path made from that
 * class's name. The tap catcher is created before the panel, so it lies beneath it and covers the
 * whole popup. A touch on it reaches onTapBackground, which cuts the count short and starts the
 * coin flight.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>The coin reward: a panel with a big coin and the counted-up amount; a tap anywhere skips ahead.</summary>
public static class PopupCoinRewardTemplate
{
    public static void register() => Templates.Register("Popups/" + nameof(PopupCoinReward), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupCoinReward>(nameof(PopupCoinReward), parent);
        popup.hasPrivateBackground = true;
        var dim = UiObject.CreateImage("TapCatcher", popup.Transform, popup.backgroundColor);
        dim.RectTransform!.Stretch();
        dim.AddComponent<TouchDownOneTime>().onTouchDown = popup.onTapBackground;

        var panel = PopupKit.Panel(popup.Transform, new Vector2(820, 640));
        // With the panel's own image out of raycasts, a touch on it falls through to the tap
        // catcher.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        PopupKit.Ribbon(panel.Transform, "Reward!");
        var glow = PopupKit.Disc(panel.Transform, "Glow", PopupPalette.GoldLight with { A = 0.55f }, 0);
        glow.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(300, 300), new Vector2(0, 250), new Vector2(0.5f, 0.5f));
        // Shares its centre with the 300 wide glow, which therefore shows 50 units around the
        // coin.
        PopupKit.Coin(panel.Transform, 200).Place(new Vector2(0.5f, 0), new Vector2(200, 200), new Vector2(0, 250), new Vector2(0.5f, 0.5f));
        var inset = PopupKit.Inset(panel.Transform, new Vector2(560, 130), new Vector2(0, 390));
        var amount = UiObject.CreateText("Amount", inset.Transform, "0", 84, PopupPalette.GoldDark);
        // Without this reference setCoins would skip the count and start the flight at once.
        popup.textCoinAmount = amount;
        PopupKit.Label(panel.Transform, "Tap to collect", 44, new Vector2(800, 80), new Vector2(0, 700), Color.White with { A = 0.85f });
        return popup.GameObject;
    }
}
