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

    private int _width = -1;
    private int _height = -1;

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
        var (w, h) = (Velto.ScreenFitting.screenWidth, Velto.ScreenFitting.screenHeight);
        if (w == _width && h == _height) return;
        _width = w;
        _height = h;
        if (image?.Texture is not { } picture || image.RectTransform is not { } rt) return;
        // The window's own shape: the portrait screen model would read a wide window as a tall one.
        var screenAspect = (float)w / Math.Max(1, h);
        rt.SizeDelta = coverSize(screenAspect, picture.Aspect) * Velto.ScreenFitting.matchedHeightToCanvas;
    }
}
