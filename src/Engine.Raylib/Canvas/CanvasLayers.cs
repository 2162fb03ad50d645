using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Shows the canvas from kept pictures where it did not change: <see cref="CanvasWatch"/> sorts the items
/// into the still ones under the live ones, the live ones, and the still ones over them; each still layer
/// is painted once into a picture and shown from it (the layer under the live items may instead be kept
/// by the 3D scene in its own picture), and only the live items are drawn afresh. A picture is painted
/// again when its items change or move between layers, and dropped when the window changes size.
/// Pictures are kept at twice the window's resolution and shown smoothed down, which matches the window's
/// multisampled edges.
/// </summary>
internal sealed class CanvasLayers : IDisposable
{
    /// <summary>Fewer still items than this are cheaper drawn than shown from pictures.</summary>
    private const int MinKeptItems = 4;

    private readonly KeptCanvasPicture _below = new(CanvasLayer.Below);
    private readonly KeptCanvasPicture _above = new(CanvasLayer.Above);
    private int _width, _height;
    private bool _allLive;

    public CanvasWatch Watch { get; } = new();

    /// <summary>Frames so far whose canvas came wholly from kept pictures.</summary>
    public long KeptFrames { get; private set; }

    /// <summary>Pictures painted so far (each a redraw of a layer's items).</summary>
    public long Paints => _below.Paints + _above.Paints;

    /// <summary>Whether the still items under the live ones are the same as last frame.</summary>
    public bool BelowSame => !_allLive && Watch.BelowSame;

    /// <summary>The items draw as last frame, in the same layers, in a window of the same size.</summary>
    public bool Unchanged { get; private set; }

    public void Prepare(List<CanvasItem> items, Matrix3x2 toWindow, Rect? underlay, bool caretOn)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var sized = width == _width && height == _height;
        if (!sized)
        {
            (_width, _height) = (width, height);
            Forget();
        }
        Watch.Observe(items, toWindow, caretOn, underlay);
        Unchanged = sized && Watch.Unchanged;
        _allLive = Watch.BelowCount + Watch.AboveCount < MinKeptItems;
    }

    /// <summary>Draws the live items and the layer above them; <paramref name="belowShown"/>: the scene's picture showed the layer below.</summary>
    public void Finish(bool belowShown, Matrix3x2 toWindow, DesignViewport viewport, bool caretOn)
    {
        if (_allLive)
        {
            _below.Invalidate();
            _above.Invalidate();
            CanvasRenderer.DrawItems(null, CanvasLayer.Live, toWindow, 1, viewport, caretOn);
            return;
        }
        if (!Watch.BelowSame || belowShown) _below.Invalidate();
        if (!Watch.AboveSame) _above.Invalidate();
        if (Watch.BelowCount > 0 && !belowShown) _below.Show(Watch, toWindow, viewport, caretOn);
        if (Watch.LiveCount > 0) CanvasRenderer.DrawItems(Watch, CanvasLayer.Live, toWindow, 1, viewport, caretOn);
        if (Watch.AboveCount > 0) _above.Show(Watch, toWindow, viewport, caretOn);
        if (Watch.LiveCount == 0) KeptFrames++;
    }

    /// <summary>Drops what the pictures hold, so the next frame paints them again.</summary>
    public void Forget()
    {
        Watch.Reset();
        _below.Invalidate();
        _above.Invalidate();
    }

    public void Dispose()
    {
        _below.Dispose();
        _above.Dispose();
    }
}
