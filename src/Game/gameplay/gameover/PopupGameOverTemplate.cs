/*
 * Builds the game-over popup's object tree and hands its changing parts to PopupGameOver. register
 * files build under the popup's type name, and build wires the score text, reward text, coin icon
 * and banner into fields that the popup later writes to or animates from. The numbers here are
 * only starting text, since the popup works out score and reward itself.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>The game-over panel: score, new-best banner, coin reward and the two ways on.</summary>
public static class PopupGameOverTemplate
{
    public static void register() => Templates.Register("Popups/" + nameof(PopupGameOver), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupGameOver>(nameof(PopupGameOver), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(900, 1120)).Transform;
        PopupKit.Ribbon(panel, "Game Over");

        PopupKit.Label(panel, "SCORE", 46, new Vector2(600, 60), new Vector2(0, 120), PopupPalette.TextSoft);
        var scoreBox = PopupKit.Inset(panel, new Vector2(700, 220), new Vector2(0, 190));
        popup.textScoreValue = UiObject.CreateText("Score", scoreBox.Transform, "0", 140, PopupPalette.TextDark);
        popup.bannerNewBest = newBestBanner(scoreBox.Transform);

        PopupKit.Label(panel, "REWARD", 46, new Vector2(600, 60), new Vector2(0, 450), PopupPalette.TextSoft);
        var rewardBox = PopupKit.Inset(panel, new Vector2(520, 140), new Vector2(0, 520));
        // The icon's centre is also where the flying coins start; without this field they would
        // start from the middle of the canvas.
        popup.iconCurrencyReward = PopupKit.Coin(rewardBox.Transform, 100).Place(new Vector2(0, 0.5f), new Vector2(100, 100), new Vector2(40, 0),
            new Vector2(0, 0.5f));
        var reward = UiObject.CreateText("Reward", rewardBox.Transform, "0", 80, PopupPalette.GoldDark);
        // The coin covers 40 to 140 from the box's left edge, so an inset of 150 keeps the number
        // clear of it.
        reward.RectTransform!.Stretch(150, 0, 30, 0);
        popup.textDiamondReward = reward;

        PopupKit.Button(panel, "ButtonX2", "<size=72>x2</size>  Watch Video", PopupPalette.Orange, new Vector2(640, 160), new Vector2(0, -300),
            popup.onClickButtonX2Reward, fontSize: 52);
        PopupKit.Button(panel, "ButtonNoThanks", "No, thanks", PopupPalette.Green, new Vector2(520, 140), new Vector2(0, -120),
            popup.onClickButtonNoThank);
        return popup.GameObject;
    }

    private static GameObject newBestBanner(Transform scoreBox)
    {
        var banner = PopupKit.Glossy(scoreBox, "BannerNewBest", PopupPalette.Gold, PopupPalette.GoldDark, 26, 0.5f);
        banner.OutlineColor = Color.Hex("#B4690E");
        banner.OutlineWidth = 6;
        banner.RaycastTarget = false;
        banner.RectTransform!.Place(new Vector2(1, 0), new Vector2(300, 84), new Vector2(-30, 0), new Vector2(0.5f, 0.5f));
        // The angle is in radians: 0.2 is a tilt of about 11 degrees.
        banner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        UiObject.CreateText("Label", banner.Transform, "NEW BEST!", 46);
        // Stays hidden until the popup's OnEnable finds the stored best score below the new one,
        // so a tie shows no banner.
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
