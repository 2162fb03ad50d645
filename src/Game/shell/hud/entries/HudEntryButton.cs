using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// One round entry button: a white glossy disc with the feature's icon, its label on a dark pill
/// below and a red badge at the top right. While the badge shows, the icon gives a little shake
/// every few seconds so the player notices it.
/// </summary>
public sealed class HudEntryButton : Component
{
    public const float WOBBLE_PERIOD = 2.6f;

    // The badge's texts by count: none for 0 and 1 (a dot), the digit up to nine, then "9+". Polled, so made once.
    private static readonly string[] BadgeTexts = ["", "", "2", "3", "4", "5", "6", "7", "8", "9", "9+"];

    public HudEntry? entry;
    public RectTransform? icon;
    public GameObject? badge;
    public Text? badgeCount;
    public Text? label;
    public int badgeValue { get; private set; }

    public static HudEntryButton build(Transform parent, HudEntry entry)
    {
        var accent = entry.accent ?? HudPalette.ButtonOutline;
        var root = UiObject.Create("Entry" + entry.id, parent);
        var view = root.AddComponent<HudEntryButton>();
        view.entry = entry;

        var shadow = UiObject.CreateImage("Shadow", root.Transform, Color.Black with { A = 0.28f }, HudEntryLayout.BUTTON / 2);
        shadow.RaycastTarget = false;
        shadow.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(HudEntryLayout.BUTTON, HudEntryLayout.BUTTON), new Vector2(0, 8),
            new Vector2(0.5f, 0));
        var disc = UiObject.CreateImage("Disc", root.Transform, HudPalette.ButtonTop, HudEntryLayout.BUTTON / 2);
        disc.GradientBottom = Color.Lerp(HudPalette.ButtonBottom, accent, 0.18f);
        disc.OutlineColor = accent;
        disc.OutlineWidth = 7;
        disc.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(HudEntryLayout.BUTTON, HudEntryLayout.BUTTON), Vector2.Zero,
            new Vector2(0.5f, 0));
        var button = disc.AddComponent<Button>();
        button.PressedScale = 0.9f;
        button.OnClick.AddListener(view.onClick);

        var iconSize = HudEntryLayout.BUTTON * 0.66f;
        view.icon = UiObject.Create("Icon", disc.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize));
        entry.icon(view.icon);

        var pill = UiObject.CreateImage("LabelPill", root.Transform, HudPalette.Pill with { A = 0.82f }, 18);
        pill.OutlineColor = accent with { A = 0.9f };
        pill.OutlineWidth = 3;
        pill.RaycastTarget = false;
        pill.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(HudEntryLayout.SLOT_WIDTH - 8, 40), new Vector2(0, 0), new Vector2(0.5f, 1));
        view.label = UiObject.CreateText("Label", pill.Transform, entry.label, 30);
        view.label.Wrap = false;

        var badge = UiObject.CreateImage("Badge", disc.Transform, Color.White);
        badge.Texture = TextureRef.Circle(128);
        badge.RaycastTarget = false;
        badge.RectTransform!.Place(new Vector2(0.85f, 0.15f), new Vector2(46, 46));
        PopupKit.Disc(badge.Transform, "Fill", HudPalette.Badge, 5);
        view.badgeCount = UiObject.CreateText("Count", badge.Transform, "", 28);
        view.badge = badge.GameObject;
        view.setBadge(0);
        return view;
    }

    /// <summary>0 hides the badge, 1 shows a dot, more shows the count (9+ above nine).</summary>
    public void setBadge(int value)
    {
        value = Math.Max(0, value);
        badgeValue = value;
        badge?.SetActive(value > 0);
        if (badgeCount is not null) badgeCount.Content = BadgeTexts[Math.Min(value, 10)];
    }

    public void onClick()
    {
        if (entry is null) return;
        Log.Info($"hud entry tap {entry.id}");
        entry.onClick();
    }

    protected override void Update()
    {
        if (icon is null) return;
        var angle = 0f;
        if (badgeValue > 0)
        {
            // A short shake at the start of each period, still the rest of the time (and under a popup's shade);
            // on real time, as the canvas animates, so a slowed game does not slow it.
            var t = BoardHold.unscaledSeconds % WOBBLE_PERIOD;
            if (t < 0.5f) angle = MathF.Sin(t * MathF.PI * 6) * 10f * (1 - t / 0.5f);
        }
        // Still most of the time: the icon is set upright once, not again on every frame.
        if (angle == 0 && icon.Transform.LocalRotation == Quaternion.Identity) return;
        icon.Transform.LocalRotation = angle == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
    }
}
