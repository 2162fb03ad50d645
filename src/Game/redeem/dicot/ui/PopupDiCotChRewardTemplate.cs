/*
 * Builds the reward popup and registers it under "Popups/" plus the class name. The build method
 * links the amount text and the cash stack to the component and binds the collect button to it;
 * the amount itself comes later, through PopupDiCotChReward.setData.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The lottery and puzzle reward: a glowing cash icon, the amount counting up and a collect button.</summary>
public static class PopupDiCotChRewardTemplate
{
    public static void register() => Templates.Register("Popups/" + nameof(PopupDiCotChReward), build);

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupDiCotChReward>(nameof(PopupDiCotChReward), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(860, 800));
        PopupKit.Ribbon(panel.Transform, "Congratulations!", 760);

        var glow = PopupKit.Disc(panel.Transform, "Glow", PopupPalette.GoldLight with { A = 0.6f }, 0);
        // The glow and the cash stack share the same anchor, offset and centre pivot, so the 300 x
        // 200 stack sits in the middle of the 340 wide disc. Move both together.
        glow.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(340, 340), new Vector2(0, 270), new Vector2(0.5f, 0.5f));
        var npc = DiCotArt.CashStack(panel.Transform, new Vector2(300, 200));
        npc.Place(new Vector2(0.5f, 0), new Vector2(300, 200), new Vector2(0, 270), new Vector2(0.5f, 0.5f));
        popup.npc = npc.GameObject;

        PopupKit.Label(panel.Transform, "You won", 46, new Vector2(760, 70), new Vector2(0, 410), PopupPalette.TextSoft);
        var inset = PopupKit.Inset(panel.Transform, new Vector2(600, 140), new Vector2(0, 480));
        // Matches what setData writes first with the default prefix, so the text does not jump
        // when the count begins.
        popup.textAmount = UiObject.CreateText("Amount", inset.Transform, "$0.00", 92, Color.Hex("#1F9D55"));

        PopupKit.Button(panel.Transform, "ButtonCollect", "Collect", PopupPalette.Green, new Vector2(420, 130), new Vector2(0, -100),
            popup.onClickButtonCollect);
        return popup.GameObject;
    }
}
