using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>Where a canvas item is drawn from this frame.</summary>
public enum CanvasLayer : byte
{
    /// <summary>From the picture kept of the still items under the live ones.</summary>
    Below,

    /// <summary>Drawn afresh: it changed lately, or it must cover a live item drawn over the pictures below.</summary>
    Live,

    /// <summary>From the picture kept of the still items that cover live ones.</summary>
    Above,
}

/// <summary>
/// Compares the canvas a frame draws with the one it drew last frame, item by item in draw order: place,
/// size, clip, alpha, colours and whatever the graphic draws (a text's content and style, an image's
/// picture and shape, a scratch cover's cells). An item that changed stays live for a while, so one that
/// moves now and then does not bounce between layers. Every other item goes to a kept layer: below the
/// live items, or above them when it overlaps one drawn earlier. Items that do not overlap may swap their
/// order without changing a pixel, so the layers keep every overlapping pair in its order while the
/// still items come from two kept pictures. Writes this frame's state over the last frame's copy, so it
/// allocates nothing once the copy has grown.
/// </summary>
public sealed class CanvasWatch
{
    /// <summary>Frames a changed item stays live after its last change.</summary>
    public const int LiveFrames = 90;

    /// <summary>Design pixels added around every item, for smoothed edges.</summary>
    private const float Slack = 2;

    private readonly List<ItemState> _states = new();
    private readonly List<int> _liveFor = new();
    private readonly List<Rect> _bounds = new();
    private readonly List<Rect> _liveBounds = new();
    private readonly List<CanvasLayer> _layers = new();
    private readonly List<CanvasLayer> _lastLayers = new();
    private readonly List<int> _raised = new();
    private Matrix3x2 _toTarget;
    private Rect? _underlay;
    private bool _known;

    /// <summary>Items observed this frame.</summary>
    public int Count => _states.Count;

    /// <summary>Items changed this frame (not merely still live from an earlier change).</summary>
    public int ChangedNow { get; private set; }

    /// <summary>Items in each layer this frame.</summary>
    public int BelowCount { get; private set; }
    public int LiveCount { get; private set; }
    public int AboveCount { get; private set; }

    /// <summary>Whether a kept layer holds the same items as last frame, none of them changed.</summary>
    public bool BelowSame { get; private set; }
    public bool AboveSame { get; private set; }

    /// <summary>Every item draws as last frame and keeps its layer: the frame would show the same pixels.</summary>
    public bool Unchanged { get; private set; }

    /// <summary>The canvas rectangle the items of a layer can touch (empty when it has none).</summary>
    public Rect BelowBounds { get; private set; }
    public Rect AboveBounds { get; private set; }

    public CanvasLayer LayerOf(int index) => _layers[index];

    /// <summary>The canvas rectangle item <paramref name="index"/> can touch.</summary>
    public Rect BoundsAt(int index) => _bounds[index];

    /// <summary>
    /// Takes this frame's draw list in; <paramref name="toTarget"/> maps the canvas to the window, <paramref name="caretOn"/>
    /// is the blink phase of text carets, <paramref name="underlay"/> the canvas rectangle of something live drawn
    /// under the canvas but after the layer below (items over it are kept above instead).
    /// </summary>
    public void Observe(List<CanvasItem> items, Matrix3x2 toTarget, bool caretOn, Rect? underlay = null)
    {
        _underlay = underlay is { Width: > 0, Height: > 0 } u ? u : null;
        var structureSame = _known && toTarget == _toTarget && items.Count == _states.Count;
        _toTarget = toTarget;
        var changed = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var state = ItemState.Of(items[i], caretOn);
            var bounds = BoundsOf(items[i]);
            if (i < _states.Count)
            {
                var same = _known && _states[i].Equals(state);
                if (!same) changed++;
                var wasLive = _liveFor[i] > 0;
                _liveFor[i] = same ? Math.Max(0, _liveFor[i] - 1) : LiveFrames;
                _states[i] = state;
                _bounds[i] = bounds;
                // A live item claims every place it took while live, so its neighbours keep their layers while it moves.
                _liveBounds[i] = _liveFor[i] == 0 ? bounds : wasLive ? _liveBounds[i].Union(bounds) : bounds;
            }
            else
            {
                changed++;
                _states.Add(state);
                _liveFor.Add(LiveFrames);
                _bounds.Add(bounds);
                _liveBounds.Add(bounds);
                _layers.Add(CanvasLayer.Live);
            }
        }
        if (_states.Count > items.Count)
        {
            var extra = _states.Count - items.Count;
            _states.RemoveRange(items.Count, extra);
            _liveFor.RemoveRange(items.Count, extra);
            _bounds.RemoveRange(items.Count, extra);
            _liveBounds.RemoveRange(items.Count, extra);
            _layers.RemoveRange(items.Count, extra);
        }
        ChangedNow = changed;
        var (belowSame, aboveSame) = AssignLayers(structureSame);
        BelowSame = belowSame;
        AboveSame = aboveSame;
        Unchanged = structureSame && changed == 0 && belowSame && aboveSame;
        _known = true;
    }

    /// <summary>Forgets the last frame, so the next one counts as changed throughout.</summary>
    public void Reset() => _known = false;

    private (bool BelowSame, bool AboveSame) AssignLayers(bool structureSame)
    {
        // Forward: live items are live; a still item goes above when it overlaps an earlier item that is
        // not below (so it keeps covering it), else below.
        _raised.Clear();
        var n = _states.Count;
        _lastLayers.Clear();
        _lastLayers.AddRange(_layers);
        for (var i = 0; i < n; i++)
        {
            CanvasLayer layer;
            if (_liveFor[i] > 0) layer = CanvasLayer.Live;
            else
            {
                layer = _underlay is { } under && under.Overlaps(_bounds[i]) ? CanvasLayer.Above : CanvasLayer.Below;
                for (var k = 0; layer == CanvasLayer.Below && k < _raised.Count; k++)
                    if (Footprint(_raised[k]).Overlaps(_bounds[i])) { layer = CanvasLayer.Above; break; }
            }
            if (layer != CanvasLayer.Below) _raised.Add(i);
            _layers[i] = layer;
        }
        // Backward: an item above may not lie under a later live item, so such an item is drawn live too
        // (and, in turn, the items above that it covers).
        for (var i = n - 1; i >= 0; i--)
        {
            if (_layers[i] != CanvasLayer.Live) continue;
            var footprint = Footprint(i);
            for (var k = 0; k < _raised.Count && _raised[k] < i; k++)
            {
                var j = _raised[k];
                if (_layers[j] == CanvasLayer.Above && _bounds[j].Overlaps(footprint)) _layers[j] = CanvasLayer.Live;
            }
        }
        int below = 0, live = 0, above = 0;
        Rect belowBounds = default, aboveBounds = default;
        var belowSame = structureSame;
        var aboveSame = structureSame;
        for (var i = 0; i < n; i++)
        {
            var layer = _layers[i];
            var old = _lastLayers[i];
            if (old != layer)
            {
                if (old == CanvasLayer.Below || layer == CanvasLayer.Below) belowSame = false;
                if (old == CanvasLayer.Above || layer == CanvasLayer.Above) aboveSame = false;
            }
            if (layer == CanvasLayer.Live) live++;
            else if (layer == CanvasLayer.Below) below++;
            else above++;
            var b = _bounds[i];
            if (layer == CanvasLayer.Live || b.Width <= 0 || b.Height <= 0) continue;
            if (layer == CanvasLayer.Below) belowBounds = belowBounds.Width <= 0 ? b : belowBounds.Union(b);
            else aboveBounds = aboveBounds.Width <= 0 ? b : aboveBounds.Union(b);
        }
        (BelowCount, LiveCount, AboveCount) = (below, live, above);
        (BelowBounds, AboveBounds) = (belowBounds, aboveBounds);
        return (belowSame, aboveSame);
    }

    private Rect Footprint(int i) => _layers[i] == CanvasLayer.Live ? _liveBounds[i] : _bounds[i];

    /// <summary>The canvas rectangle an item can touch: its element, the words that run past it, clipped by its masks.</summary>
    private static Rect BoundsOf(CanvasItem item)
    {
        if (item.GroupAlpha <= 0 || DrawsNothing(item)) return default;
        var r = Rect.Bounds(item.ToCanvas, item.Size);
        if (item.Graphic is Text text)
        {
            var lines = text.GetLayout(item.Size).Lines;
            for (var l = 0; l < lines.Count; l++)
            for (var k = 0; k < lines[l].Pieces.Count; k++)
            {
                var piece = lines[l].Pieces[k];
                var at = piece.Position - new Vector2(piece.Size * 0.25f);
                var size = new Vector2(piece.Width + piece.Size * 0.5f, piece.Size * 1.5f);
                r = r.Union(Rect.Bounds(Matrix3x2.CreateTranslation(at) * item.ToCanvas, size));
            }
        }
        r = new Rect(r.X - Slack, r.Y - Slack, r.Width + 2 * Slack, r.Height + 2 * Slack);
        if (item.Clip is { } clip) r = r.Intersect(clip);
        return r;
    }

    /// <summary>A clear image without an outline (a touch catcher, a layout box) or an empty text leaves no pixel.</summary>
    private static bool DrawsNothing(CanvasItem item) => item.Graphic switch
    {
        Image image => item.FinalColor(image.Color).A <= 0 && (image.OutlineWidth <= 0 || item.FinalColor(image.OutlineColor).A <= 0),
        Text text => text.Content.Length == 0 || item.FinalColor(text.Color).A <= 0 && text.CaretIndex < 0,
        _ => false,
    };

    /// <summary>What an item draws, field by field; equal states draw equal pixels.</summary>
    private readonly record struct ItemState(
        Graphic Graphic, Matrix3x2 ToCanvas, Vector2 Size, float GroupAlpha, Rect? Clip, Color Color, Color Tint,
        Color Extra, Color? Gradient, Rect? Region, Vector4 Numbers, string? Content, TextureRef? Picture, int Flags)
    {
        public static ItemState Of(CanvasItem item, bool caretOn)
        {
            var g = item.Graphic;
            var state = new ItemState(g, item.ToCanvas, item.Size, item.GroupAlpha, item.Clip, g.Color, g.Tint,
                default, null, null, default, null, null, 0);
            return g switch
            {
                Image image => state with
                {
                    Extra = image.OutlineColor, Gradient = image.GradientBottom, Region = image.TextureRegion,
                    Numbers = new Vector4(image.CornerRadius, image.OutlineWidth, 0, 0), Picture = image.Texture,
                    Flags = image.PreserveAspect ? 1 : 0,
                },
                Text text => state with
                {
                    Content = text.Content,
                    Numbers = new Vector4(text.FontSize, text.LineSpacing, text.CaretIndex, text.CaretIndex >= 0 && caretOn ? 1 : 0),
                    Flags = (text.RichText ? 1 : 0) | (text.Bold ? 2 : 0) | (text.Wrap ? 4 : 0) | ((int)text.Alignment << 3),
                },
                ScratchSurface scratch => state with
                {
                    Extra = scratch.ShadeColor, Numbers = new Vector4(scratch.CornerRadius, scratch.Columns, scratch.Rows, 0),
                    Flags = scratch.Version,
                },
                _ => state,
            };
        }
    }
}
