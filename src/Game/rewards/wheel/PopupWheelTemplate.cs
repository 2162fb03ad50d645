/*
 * Builds the wheel popup's object tree and hands the parts that PopupWheel drives at run time to
 * its public fields. register also registers the prize templates, because PopupWheel instantiates
 * those at each deal. build adds the wheel to the panel, then the controls, placed from the
 * wheel's size, then the sounds. Slot count and wheel size come from RouletteItemTemplates, so the
 * slots made here and the wedges drawn there fit each other.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Velto;

/// <summary>
/// "Popups/PopupWheel": the wheel on a cream panel (rim with pegs, ten slots, hub and pointer),
/// the status line and the spin buttons below it.
/// </summary>
public static class PopupWheelTemplate
{
    public const float PANEL_WIDTH = 980;
    public const float PANEL_HEIGHT = 1440;
    private const float WheelTop = 150;
    /// <summary>
    /// Shared with the prize templates, whose wedge images span the whole wheel.
    /// </summary>
    private static float Size => RouletteItemTemplates.WHEEL_SIZE;

    public static void register()
    {
        RouletteItemTemplates.register();
        Templates.Register(CanvasGlobal.FOLDER_POPUPS + "/" + nameof(PopupWheel), build);
    }

    private static GameObject build(Transform? parent)
    {
        var popup = PopupKit.Root<PopupWheel>(nameof(PopupWheel), parent);
        var panel = PopupKit.Panel(popup.Transform, new Vector2(PANEL_WIDTH, PANEL_HEIGHT));
        PopupKit.Ribbon(panel.Transform, "Lucky Wheel");
        popup.buttonClose = RewardKit.closeButton(panel.Transform, popup);

        var area = UiObject.Create("Wheel", panel.Transform).Place(new Vector2(0.5f, 0), new Vector2(Size, Size), new Vector2(0, WheelTop + 40),
            new Vector2(0.5f, 0));
        wheel(area, popup);
        controls(panel.Transform, popup);
        sounds(popup);
        return popup.GameObject;
    }

    /// <summary>
    /// PopupWheel.setRotation turns only the back, content and front objects. Glow, shadow, hub and
    /// pointer hang directly under area, so they stand still.
    /// </summary>
    private static void wheel(RectTransform area, PopupWheel popup)
    {
        var glow = PopupKit.Disc(area.Transform, "Glow", PopupPalette.Gold with { A = 0.35f }, -30);
        glow.RectTransform!.Stretch(-36, -36, -36, -36);
        var shadow = PopupKit.Disc(area.Transform, "Shadow", Color.Black with { A = 0.25f }, 0);
        shadow.RectTransform!.Stretch(0, 18, 0, -18);

        var back = UiObject.Create("RouletteBack", area.Transform).Stretch();
        // Three discs with growing insets form the rim: the cream base is inset by 40, which
        // leaves a ring between radius 370 and 410.
        PopupKit.Disc(back.Transform, "Rim", Color.Hex("#6B2FC4"), 0);
        PopupKit.Disc(back.Transform, "RimLight", Color.Hex("#9B5CFF"), 10);
        PopupKit.Disc(back.Transform, "Base", Color.Hex("#FFF8EC"), 40);
        var n = RouletteItemTemplates.SLOTS;
        var angle = 360f / n;
        for (var i = 0; i < n; i++)
        {
            // The half step puts the pegs on the borders between slots: 18, 54, 90 degrees and so
            // on for ten slots. Radius 390 is the middle of the 40 wide rim.
            var (x, y) = polar((i + 0.5f) * angle, Size / 2 - 20);
            var peg = PopupKit.Disc(back.Transform, "Peg" + i, PopupPalette.GoldLight, 0);
            peg.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(24, 24), new Vector2(x, y));
            PopupKit.Disc(peg.Transform, "Core", PopupPalette.GoldDark, 6);
        }
        popup.rouletteBack = back;

        var content = UiObject.Create("RouletteContent", area.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(Size - 80, Size - 80));
        for (var i = 0; i < n; i++)
        {
            // Slot i starts i * angle clockwise from the top, so turning the wheel
            // counter-clockwise by the same angle brings it under the pointer. Its place in
            // listItem is the index used for deals, ticks and landing.
            var (x, y) = polar(i * angle, RouletteItemTemplates.ITEM_RADIUS);
            var slot = UiObject.Create("Slot" + i, content.Transform).Place(new Vector2(0.5f, 0.5f), RouletteItemTemplates.ItemSize, new Vector2(x, y));
            // Tilts the slot so that its lower edge faces the centre; the prize's wedge relies on
            // this direction.
            slot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -i * angle * MathF.PI / 180);
            popup.listItem.Add(slot);
        }
        for (var i = 0; i < n; i++)
        {
            var seam = UiObject.CreateImage("Seam" + i, content.Transform, Color.White, 3);
            seam.RaycastTarget = false;
            // The pivot at the seam's lower end sits on the wheel's centre, so the rotation below
            // swings its 370 length out to the rim, at the same half-step angles as the pegs.
            seam.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(6, (Size - 80) / 2), Vector2.Zero, new Vector2(0.5f, 1));
            seam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(i + 0.5f) * angle * MathF.PI / 180);
        }
        popup.rouletteContent = content;

        var hub = PopupKit.Disc(area.Transform, "Hub", Color.Hex("#6B2FC4"), 0);
        hub.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130));
        var cap = PopupKit.Glossy(hub.Transform, "Cap", PopupPalette.GoldLight, PopupPalette.GoldDark, 50, 0.5f);
        cap.RectTransform!.Stretch(15, 15, 15, 15);
        PopupKit.Disc(cap.Transform, "Shine", Color.White with { A = 0.55f }, 0).RectTransform!.Place(new Vector2(0.35f, 0.32f), new Vector2(26, 26));

        var front = UiObject.Create("RouletteFront", area.Transform).Stretch();
        var group = front.AddComponent<CanvasGroup>();
        // Starts invisible and lets clicks through; PopupWheel turns blocking on for a spin and
        // fades the layer in for the prize.
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var dim = PopupKit.Disc(front.Transform, "Dim", Color.Hex("#2B1D5C") with { A = 0.72f }, 0);
        dim.RaycastTarget = true;
        var rays = PopupKit.Disc(front.Transform, "Burst", PopupPalette.GoldLight with { A = 0.92f }, Size * 0.22f);
        rays.RaycastTarget = false;
        popup.rouletteFront = group;

        // The pivot lies on the knob, so kickPointer swings the tip about it. It sits 48 above the
        // wheel's top edge, and the tip of the turned square reaches about 49 below that edge,
        // past the peg centres at 20.
        var pin = UiObject.Create("Pointer", area.Transform).Place(new Vector2(0.5f, 0), new Vector2(90, 120), new Vector2(0, -48), new Vector2(0.5f, 0.25f));
        var body = UiObject.CreateImage("Body", pin.Transform, PopupPalette.RibbonBottom, 18);
        body.OutlineColor = Color.White;
        body.OutlineWidth = 6;
        body.RaycastTarget = false;
        body.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(66, 66), new Vector2(0, 20));
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        var knob = PopupKit.Disc(pin.Transform, "Knob", PopupPalette.RibbonOutline, 0);
        knob.RectTransform!.Place(new Vector2(0.5f, 0.25f), new Vector2(60, 60));
        PopupKit.Disc(knob.Transform, "Shine", Color.White with { A = 0.5f }, 18);
        popup.pointer = pin;
    }

    /// <summary>A point at <paramref name="degrees"/> clockwise from the top, <paramref name="radius"/> from the centre (y down).</summary>
    private static (float x, float y) polar(float degrees, float radius)
    {
        var r = degrees * MathF.PI / 180;
        // 0 degrees gives (0, -radius) and 90 gives (radius, 0). Slot 1, at 36 degrees and radius
        // 270.6, lands near (159, -219).
        return (MathF.Sin(r) * radius, -MathF.Cos(r) * radius);
    }

    private static void controls(Transform panel, PopupWheel popup)
    {
        // 150 + 40 + 820 + 30 = 1040, which leaves the box 400 of the panel's 1440.
        var top = WheelTop + 40 + Size + 30;
        var box = UiObject.Create("Controls", panel).Place(new Vector2(0.5f, 0), new Vector2(PANEL_WIDTH, PANEL_HEIGHT - top), new Vector2(0, top),
            new Vector2(0.5f, 0));
        popup.controls = box.AddComponent<CanvasGroup>();
        // The four lines share one place, as do the four buttons below; updateStatusUI decides
        // which of them is active.
        popup.statusFree = status(box.Transform, "StatusFree", "Your free spin is ready!");
        popup.statusAd = status(box.Transform, "StatusAd", "Watch a short video for one more spin");
        popup.statusOutSpins = status(box.Transform, "StatusOutSpins", "That's all the spins for today");
        popup.statusSpinning = status(box.Transform, "StatusSpinning", "Good luck!");
        popup.statusSpinning.SetActive(false);

        popup.buttonSpinFree = spinButton(box.Transform, "ButtonSpinFree", "Spin FREE", PopupPalette.Green, popup.onClickButtonSpinFree, false);
        popup.buttonSpinAd = spinButton(box.Transform, "ButtonSpinAd", "Spin", PopupPalette.Orange, popup.onClickButtonWatchAdForSpin, true);
        // Same handler as the free button, since it accepts both the Free and the SpinAfterAd
        // status.
        popup.buttonSpinNow = spinButton(box.Transform, "ButtonSpinNow", "Spin now!", PopupPalette.Green, popup.onClickButtonSpinFree, false);
        popup.buttonOutSpins = spinButton(box.Transform, "ButtonOutSpins", "Come back tomorrow", PopupPalette.Grey, popup.onClickButtonOutOfSpins, false);

        popup.textSpinsLeft = PopupKit.Label(box.Transform, "", 34, new Vector2(900, 50), new Vector2(0, 250), PopupPalette.TextSoft);
    }

    private static GameObject status(Transform box, string name, string text)
    {
        var label = PopupKit.Label(box, text, 44, new Vector2(900, 64), new Vector2(0, 0));
        label.GameObject.Name = name;
        return label.GameObject;
    }

    private static Button spinButton(Transform box, string name, string text, ButtonColors colors, Action onClick, bool withPlayMark)
    {
        var b = PopupKit.Button(box, name, text, colors, new Vector2(520, 130), Vector2.Zero, onClick, out var label, 60);
        // Anchored to the box's top with the pivot in the middle, so the pulse in updateStatusUI
        // scales the button about its centre.
        b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(520, 130), new Vector2(0, 150), new Vector2(0.5f, 0.5f));
        if (withPlayMark)
        {
            label.RectTransform!.Stretch(70, 0, 0, 0);
            var mark = UiObject.CreateImage("Play", label.Transform.Parent!, Color.White);
            mark.Texture = RdmIcons.PlayTriangle;
            mark.RaycastTarget = false;
            mark.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(50, 50), new Vector2(-70, 0));
        }
        return b;
    }

    private static void sounds(PopupWheel popup)
    {
        AudioSource source(AudioClip clip)
        {
            var s = popup.AddComponent<AudioSource>();
            s.Clip = clip;
            s.PlayOnAwake = false;
            s.Volume = GameSetting.soundFx;
            return s;
        }
        popup.soundSpawnItems = source(WheelClips.spawnItems);
        popup.soundPresentPrize = source(WheelClips.presentPrize);
        popup.soundRouletteSnapFinal = source(WheelClips.snapFinal);
        popup.soundButtonSpinSwitchStatus = source(WheelClips.switchStatus);
        // Only the clip is handed over: PopupWheel makes its own sources for the ticks, one per
        // slot, so quick ticks can overlap.
        popup.clipRouletteSnap = WheelClips.snap;
    }
}
