using Engine;
using Engine.UI;

/// <summary>
/// A clear canvas element over the whole board that turns the pointer into slides and shots.
/// It sits on a canvas below the HUD, so HUD buttons take their touches first.
/// </summary>
public sealed class PointerSlideDispatcher : Component, IPointerDownHandler, IInitializePotentialDragHandler,
    IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Board units the cube moves per board unit of pointer movement.</summary>
    public float slidingRate = 1f;

    public float startX;

    public void OnPointerDown(PointerEventData e) => GameController.instance?.onPointerDown();

    // The cube follows the finger from its first movement, not from the drag threshold on.
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.HasWorldPosition) startX = e.WorldPosition.X;
    }

    public void OnDrag(PointerEventData e)
    {
        // A ray that misses the board (pointer above the horizon) moves nothing.
        if (!e.HasWorldPosition) return;
        var x = e.WorldPosition.X;
        GameController.instance?.onPointerSlide((x - startX) * slidingRate);
        startX = x;
    }

    public void OnPointerUp(PointerEventData e) => GameController.instance?.onPointerUp();
}
