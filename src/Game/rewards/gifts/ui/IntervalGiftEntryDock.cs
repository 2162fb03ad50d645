using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// Seats the interval gift's boxes on the Gift entry button, so the gift takes one entry slot and
/// follows the entry layout at every window size; the entry's tap and badge serve the gift.
/// While the entry has no slot the boxes are not drawn, but their cycle goes on.
/// </summary>
public sealed class IntervalGiftEntryDock : Component
{
    public string entryId = GiftsAndMissionsScene.ENTRY_GIFT;
    public CanvasGroup? group;
    public float designWidth = IntervalGiftTemplate.BoxSize.X;

    // The entry's disc, found again only when the entry button is another one (rebuilt) or the disc has gone.
    private HudEntryButton? _button;
    private RectTransform? _disc;

    protected override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        var button = HudEntryButtons.instance?.button(entryId);
        if (button != _button || _disc is { IsAlive: false })
        {
            _button = button;
            _disc = button?.Transform.Find("Disc")?.GameObject.GetComponent<RectTransform>();
        }
        var disc = _disc;
        var shown = rt is not null && disc is { GameObject.ActiveInHierarchy: true };
        if (group is not null) group.Alpha = shown ? 1 : 0;
        if (!shown) return;
        var r = disc!.Rect;
        var scale = r.Width / designWidth * 0.9f;
        rt!.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(r.X + r.Width / 2, r.Y + r.Height + 4 * scale);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
