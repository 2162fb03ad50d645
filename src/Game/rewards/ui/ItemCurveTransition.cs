using Engine;
using Engine.UI;

namespace Velto;

/// <summary>One flying icon: the root moves, <see cref="jumpLayer"/> carries the sideways jump, <see cref="iconLayer"/> is the picture.</summary>
public sealed class ItemCurveTransition : Component
{
    public RectTransform? jumpLayer;
    public RectTransform? iconLayer;
}
