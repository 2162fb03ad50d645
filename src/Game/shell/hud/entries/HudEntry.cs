using Engine;
using Engine.UI;

/// <summary>
/// One entry button of the main screen: a feature's way in. <see cref="badge"/> is polled a few
/// times a second: 0 hides the badge, 1 shows a red dot, 2 and more show the count.
/// <see cref="visible"/> (when given) hides the button while it answers false.
/// </summary>
public sealed record HudEntry(string id, string label, Action<RectTransform> icon, Action onClick,
    Func<int>? badge = null, int order = 0, Func<bool>? visible = null, Color? accent = null);
