using Engine;
using Engine.UI;

namespace Velto;

/// <summary>Calls <see cref="onTouchDown"/> on every touch down on its object.</summary>
public sealed class TouchDownOneTime : Component, IPointerDownHandler
{
    public Action? onTouchDown;

    public void OnPointerDown(PointerEventData e) => onTouchDown?.Invoke();
}
