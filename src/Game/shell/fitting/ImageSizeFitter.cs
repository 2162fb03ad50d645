using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Makes a full-screen picture cover the window without stretching it: the picture keeps its own
/// aspect and overflows along one axis. It covers again whenever the window changes size.
/// </summary>
public sealed class ImageSizeFitter : Component
{
    public Image? image;

    private Velto.ScreenSizeWatch _screen;

    protected override void Awake()
    {
        Velto.ScreenFitting.watch(Host);
        image ??= GetComponent<Image>();
    }

    protected override void Start() => fit();

    protected override void Update() => fit();

    /// <summary>The size that covers a screen of <paramref name="screenAspect"/> with a picture of <paramref name="pictureAspect"/>, in a canvas 1920 high.</summary>
    public static Vector2 coverSize(float screenAspect, float pictureAspect)
    {
        var matchedHeightHeight = Device.DESIGN_HEIGHT;
        var matchedHeightWidth = matchedHeightHeight * screenAspect;
        return screenAspect > pictureAspect
            ? new Vector2(matchedHeightWidth, matchedHeightWidth / pictureAspect)
            : new Vector2(pictureAspect * matchedHeightHeight, matchedHeightHeight);
    }

    private void fit()
    {
        if (!_screen.changed()) return;
        if (image?.Texture is not { } picture || image.RectTransform is not { } rt) return;
        // The window's own shape: the portrait screen model would read a wide window as a tall one.
        var screenAspect = _screen.ratio;
        rt.SizeDelta = coverSize(screenAspect, picture.Aspect) * Velto.ScreenFitting.matchedHeightToCanvas;
    }
}
