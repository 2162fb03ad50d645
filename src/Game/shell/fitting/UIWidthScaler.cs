using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Fits a panel laid out for 1080 x 1920 to the window: on a relatively narrower window it keeps the
/// panel 1080 wide and gives it the window's real height; on a relatively wider one it widens the
/// panel to the window's width. It fits again whenever the window changes size.
/// </summary>
public sealed class UIWidthScaler : Component
{
    public bool keepActualSizeX = true;
    public bool keepActualSizeY = true;

    private Vector2 _designSize;
    private Vector3 _designScale;
    private Velto.ScreenSizeWatch _screen;

    public static float HeightScale => Velto.ScreenFitting.screenHeight / Device.DESIGN_HEIGHT;
    public static float WidthScale => Velto.ScreenFitting.screenWidth / Device.DESIGN_WIDTH;

    /// <summary>The panel scale in a canvas that is always 1920 high: below 1 on narrower windows.</summary>
    public static float WidthScaleAll => WidthScale < HeightScale ? WidthScale / HeightScale : 1f;

    /// <summary>The width of a canvas that is always 1920 high.</summary>
    public static float CanvasSizeDeltaX => WidthScale <= HeightScale ? Device.DESIGN_WIDTH : Device.DESIGN_WIDTH * WidthScale / HeightScale;

    protected override void Awake() => Velto.ScreenFitting.watch(Host);

    protected override void Start()
    {
        var rt = GetComponent<RectTransform>();
        _designSize = rt?.SizeDelta ?? Vector2.Zero;
        _designScale = Transform.LocalScale;
        fit();
    }

    protected override void Update() => fit();

    private void fit()
    {
        if (!_screen.changed()) return;
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;

        var s = WidthScaleAll;
        var narrower = WidthScale < HeightScale;
        var wider = HeightScale < WidthScale;
        // The formulas hold in a canvas that is always 1920 high; ours grows taller on narrow windows instead.
        var scale = s * Velto.ScreenFitting.matchedHeightToCanvas;
        Transform.LocalScale = new Vector3(_designScale.X * scale, _designScale.Y * scale, _designScale.Z);

        var size = _designSize;
        if (keepActualSizeY && narrower) size.Y /= s;
        if (keepActualSizeX && wider) size.X *= WidthScale / HeightScale;
        rt.SizeDelta = size;
    }
}
