using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// Moves, scales and optionally re-pictures its object by key points given per screen ratio,
/// again whenever the window changes size.
/// </summary>
public sealed class AspectRatioBehavior : Component
{
    public List<RatioToImage> ratios = new();
    public bool updateSprites;

    private ScreenSizeWatch _screen;

    public int lastWidth => _screen.width;
    public int lastHeight => _screen.height;
    public float currRatio => _screen.ratio;
    public RatioToImage? lastResult { get; private set; }

    protected override void Awake() => ScreenFitting.watch(Host);

    protected override void OnEnable() => checkScreen();

    protected override void Update() => checkScreen();

    private void checkScreen()
    {
        if (!_screen.changed()) return;
        if (!KeyPoints.evaluate(ratios, currRatio, static p => p.ratio, RatioToImage.interpolate, out var result)) return;
        apply(result);
    }

    private void apply(RatioToImage result)
    {
        lastResult = result;
        var rt = GetComponent<RectTransform>();
        // Canvas elements are placed by their anchored position; the local position plays no part there.
        if (rt is not null) rt.AnchoredPosition = new Vector2(result.lPosition.X, result.lPosition.Y);
        else Transform.LocalPosition = result.lPosition;
        Transform.LocalScale = new Vector3(result.lScale);

        if (!updateSprites || GetComponent<Image>() is not { } image) return;
        image.Texture = result.sprite;
        if (result.sprite is { } sprite && rt is not null) rt.SizeDelta = new Vector2(sprite.Width, sprite.Height);
    }
}
