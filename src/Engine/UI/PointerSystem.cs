using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the host's pointer (window pixels) into canvas pointer events each frame, before the
/// components' Update. The topmost raycast target under the pointer is hit; each event goes to the
/// hit object or its nearest parent that handles it. The object that took the press keeps getting
/// drag and up events wherever the pointer goes. A drag begins once the pointer has moved
/// <see cref="DragThreshold"/> design pixels from the press; when the drag goes to another object
/// than the press (a list scrolled by dragging a button in it), the press is released and no click follows.
/// </summary>
public sealed class PointerSystem : EngineSystem
{
    public const float DefaultDragThreshold = 10f;

    private readonly List<CanvasItem> _drawList = new();
    private PointerEventData? _press;
    private Vector2 _last;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Height of the board plane that <see cref="PointerEventData.WorldPosition"/> is measured on.</summary>
    public float BoardPlaneY { get; set; }

    /// <summary>The pointer in canvas design pixels this frame.</summary>
    public Vector2 CanvasPosition { get; private set; }

    /// <summary>The press in progress, or null while the pointer is up.</summary>
    public PointerEventData? CurrentPress => _press;

    /// <summary>The text input that receives typing, if any.</summary>
    public TextInput? FocusedInput { get; internal set; }

    /// <summary>Whether the back key (Escape) went down this frame.</summary>
    public bool BackPressed => Host.Input.GetKeyDown(Key.Escape);

    /// <summary>The topmost raycast target under a canvas point, with the canvases as they are now.</summary>
    public Graphic? Raycast(Vector2 canvasPoint) => UiRaycaster.Raycast(CanvasDrawList.Build(Host, _drawList), canvasPoint);

    public bool IsPointerOverUi => Raycast(CanvasPosition) is not null;

    public override void PreUpdate()
    {
        var input = Host.Input;
        var pos = Host.Screen.Viewport.WindowToCanvas(input.PointerPosition);
        CanvasPosition = pos;
        var needHit = input.PointerPressed || input.PointerReleased || input.ScrollDelta != 0;
        GameObject? hit = null;
        if (needHit)
        {
            CanvasDrawList.Build(Host, _drawList);
            hit = UiRaycaster.Raycast(_drawList, pos)?.GameObject;
        }

        if (input.PointerPressed && _press is null) Press(pos, hit);
        if (_press is not null)
        {
            if (input.PointerHeld || input.PointerReleased) Move(pos);
            if (input.PointerReleased || !input.PointerHeld) Release(pos, hit);
        }
        if (input.ScrollDelta != 0) Scroll(pos, hit, input.ScrollDelta);
        _last = pos;
    }

    private PointerEventData NewData(Vector2 pos, GameObject? hit)
    {
        var e = new PointerEventData { CanvasPosition = pos, Target = hit };
        FillWorld(e);
        return e;
    }

    private void FillWorld(PointerEventData e)
    {
        e.HasWorldPosition = false;
        var camera = Camera.Main;
        if (camera is not null && camera.CanvasPointToRay(e.CanvasPosition).IntersectPlaneY(BoardPlaneY, out var world))
        {
            e.WorldPosition = world;
            e.HasWorldPosition = true;
        }
    }

    private void Press(Vector2 pos, GameObject? hit)
    {
        var e = NewData(pos, hit);
        e.PressPosition = pos;
        e.EligibleForClick = true;
        _press = e;
        _last = pos;

        var focusTarget = hit?.GetComponentInParent<TextInput>();
        if (FocusedInput is not null && FocusedInput != focusTarget) FocusedInput.Blur();

        var pressed = UiEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, e, static (h, d) => h.OnPointerDown(d));
        e.PointerPress = pressed ?? UiEvents.GetHandler<IPointerClickHandler>(hit);
        e.PointerDrag = UiEvents.GetHandler<IDragHandler>(hit);
        UiEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(e.PointerDrag, e, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(Vector2 pos)
    {
        var e = _press!;
        e.Delta = pos - _last;
        e.CanvasPosition = pos;
        FillWorld(e);
        if (e.PointerDrag is null) return;
        if (!e.PointerDrag.IsAlive) { e.PointerDrag = null; return; }
        if (!e.Dragging)
        {
            var threshold = e.UseDragThreshold ? DragThreshold : 0f;
            var moved = Vector2.Distance(pos, e.PressPosition);
            if (moved == 0 || moved < threshold) return;
            e.Dragging = true;
            UiEvents.Execute<IBeginDragHandler, PointerEventData>(e.PointerDrag, e, static (h, d) => h.OnBeginDrag(d));
            if (e.PointerPress is not null && e.PointerPress != e.PointerDrag)
            {
                UiEvents.Execute<IPointerUpHandler, PointerEventData>(e.PointerPress, e, static (h, d) => h.OnPointerUp(d));
                e.PointerPress = null;
                e.EligibleForClick = false;
            }
        }
        if (e.Delta != Vector2.Zero) UiEvents.Execute<IDragHandler, PointerEventData>(e.PointerDrag, e, static (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 pos, GameObject? hit)
    {
        var e = _press!;
        _press = null;
        e.CanvasPosition = pos;
        e.Target = hit;
        FillWorld(e);
        if (e.PointerPress is { } pressed)
        {
            UiEvents.Execute<IPointerUpHandler, PointerEventData>(pressed, e, static (h, d) => h.OnPointerUp(d));
            if (e.EligibleForClick && UiEvents.GetHandler<IPointerClickHandler>(hit) == pressed)
                UiEvents.Execute<IPointerClickHandler, PointerEventData>(pressed, e, static (h, d) => h.OnPointerClick(d));
        }
        if (e.Dragging && e.PointerDrag is not null)
            UiEvents.Execute<IEndDragHandler, PointerEventData>(e.PointerDrag, e, static (h, d) => h.OnEndDrag(d));
        e.Dragging = false;
    }

    private void Scroll(Vector2 pos, GameObject? hit, float delta)
    {
        var e = NewData(pos, hit);
        e.ScrollDelta = delta;
        UiEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit, e, static (h, d) => h.OnScroll(d));
    }
}
