/*
 * Registers one template per prize kind, which PopupWheel instantiates into a slot at each deal
 * and once more for the copy it presents. build gives each a wedge that turns with the slot and a
 * Content child that PopupWheel counter-rotates, and picture fills in the icon. PopupWheel and
 * RouletteItem rely on the child's name and on the fields set here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// The seven prize templates "Wheel/RouletteItem{kind}": a tinted wedge reaching to the wheel's
/// centre and, kept upright while the wheel turns, the prize's picture and amount. Booster slots
/// show the booster they add (the magnet prize adds bombs, the bomb prize magnets).
/// </summary>
public static class RouletteItemTemplates
{
    public const float WHEEL_SIZE = 820;
    /// <summary>
    /// Sets both the number of slots the popup builds and the wedge's width, 360 / 10 = 36 degrees.
    /// </summary>
    public const int SLOTS = 10;
    /// <summary>How far from the wheel's centre a prize sits.</summary>
    public const float ITEM_RADIUS = WHEEL_SIZE * 0.5f * 0.66f;
    /// <summary>
    /// Centred 270.6 from the middle, a prize reaches out to about 356, inside the content's radius
    /// of 370.
    /// </summary>
    public static readonly Vector2 ItemSize = new(150, 170);

    /// <summary>
    /// A kind left out here gets no template from register, and PopupWheel logs an error and leaves
    /// its slot empty.
    /// </summary>
    public static readonly RewardType[] Kinds =
        [RewardType.Diamond, RewardType.Gold, RewardType.Agl, RewardType.Dvl, RewardType.PropRainbow, RewardType.PropBomb, RewardType.PropMagnet];

    /// <summary>
    /// Also passed to the booster icons, so wedge and cut-outs keep the same colour. A kind not
    /// listed gets white.
    /// </summary>
    public static Color wedgeColor(RewardType type) => type switch
    {
        RewardType.Gold => Color.Hex("#FFCF3F"),
        RewardType.Diamond => Color.Hex("#5FC4FF"),
        RewardType.PropRainbow => Color.Hex("#FF6F9A"),
        RewardType.PropBomb => Color.Hex("#A57CFF"),
        RewardType.PropMagnet => Color.Hex("#3CCBC3"),
        RewardType.Agl => Color.Hex("#8BE59F"),
        RewardType.Dvl => Color.Hex("#FFC27A"),
        _ => Color.White,
    };

    public static void register()
    {
        foreach (var kind in Kinds)
        {
            var k = kind;
            Templates.Register(WheelHelper.templatePath(k), parent => build(k, parent));
        }
    }

    private static GameObject build(RewardType kind, Transform? parent)
    {
        var root = new GameObject("RouletteItem" + kind, parent: parent);
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), ItemSize);
        var item = root.AddComponent<RouletteItem>();
        item.canvasGroup = root.AddComponent<CanvasGroup>();

        var wedge = UiObject.CreateImage("SlotBackground", root.Transform, wedgeColor(kind));
        wedge.Texture = WheelArt.wedge(360f / SLOTS, 512);
        wedge.RaycastTarget = false;
        // Moves the wheel-sized image down by the slot's own distance from the middle, back onto
        // the wheel's centre, so the wedge's point stays there whichever slot holds it.
        wedge.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(WHEEL_SIZE, WHEEL_SIZE), new Vector2(0, ITEM_RADIUS));
        item.slotBackground = wedge;

        // PopupWheel finds this child by its name. The wedge stays outside it, since it must keep
        // the slot's tilt.
        var content = UiObject.Create("Content", root.Transform).Stretch();
        var icon = UiObject.Create("Icon", content.Transform).Place(new Vector2(0.5f, 0), new Vector2(104, 104), new Vector2(0, 4), new Vector2(0.5f, 0));
        picture(kind, icon);
        var tag = UiObject.CreateImage("AmountTag", content.Transform, Color.Hex("#2B1D5C") with { A = 0.8f }, 22);
        tag.RaycastTarget = false;
        tag.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(118, 44), new Vector2(0, -6), new Vector2(0.5f, 1));
        var amount = UiObject.CreateText("TextAmount", tag.Transform, "", 32, Color.White);
        amount.Wrap = false;
        // Redeem prizes show a fixed word. textAmount stays null for them, so setReward doesn't
        // overwrite it with a number.
        if (WheelHelper.isRedeem(kind)) amount.Content = kind == RewardType.Agl ? "Cash" : "Card";
        else item.textAmount = amount;
        return root;
    }

    private static void picture(RewardType kind, RectTransform icon)
    {
        switch (kind)
        {
            case RewardType.Gold:
                RewardKit.coinPile(icon.Transform, 104);
                break;
            case RewardType.Diamond:
                gem(icon.Transform);
                break;
            case RewardType.Agl:
                RdmIcons.icon(Currency.PayPal, icon.Transform, 92).Place(new Vector2(0.5f, 0.5f), new Vector2(92, 92));
                break;
            case RewardType.Dvl:
                RdmIcons.icon(Currency.Amazon, icon.Transform, 92).Place(new Vector2(0.5f, 0.5f), new Vector2(92, 92));
                break;
            default:
                // Drawn on the booster bar's 140 grid; the wedge colour fills the cut-outs.
                var box = UiObject.Create("Booster", icon.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(140, 140));
                // 140 * 0.74 = 103.6, just within the 104 wide icon.
                box.Transform.LocalScale = new Vector3(0.74f, 0.74f, 1);
                BoosterIcons.build(WheelHelper.boosterFor(kind), box.Transform, wedgeColor(kind));
                break;
        }
    }

    private static void gem(Transform parent)
    {
        var body = UiObject.CreateImage("Gem", parent, Color.Hex("#7FE3FF"), 12);
        body.GradientBottom = Color.Hex("#2C8CE0");
        body.OutlineColor = Color.White;
        body.OutlineWidth = 5;
        body.RaycastTarget = false;
        // Turned by 45 degrees, a 66 square is about 93 across, so the gem still fits the 104 wide
        // icon.
        body.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(66, 66));
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        var shine = UiObject.CreateImage("Shine", body.Transform, Color.White with { A = 0.6f }, 6);
        shine.RaycastTarget = false;
        shine.RectTransform!.Place(new Vector2(0.3f, 0.3f), new Vector2(24, 24));
    }
}
