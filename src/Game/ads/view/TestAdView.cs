using System.Numerics;
using Engine;
using Engine.UI;
using TamselNS;

namespace Velto;

/// <summary>
/// Draws the test ad network's ads in the window, above every popup: full-screen interstitial,
/// rewarded and app-open ads, and the banner strip at the bottom. Each is marked "TEST AD".
/// </summary>
public sealed class TestAdView : ITestAdPresenter
{
    /// <summary>Above the global canvas and its popups.</summary>
    public const int SORT_ORDER = 30000;
    public const float BANNER_HEIGHT = 160f;

    private Canvas? _canvas;
    private GameObject? _banner;

    /// <summary>Height the banner takes at the bottom of the screen now (0 while none shows).</summary>
    public float bannerRoom => _banner is { IsAlive: true, ActiveInHierarchy: true } ? BANNER_HEIGHT : 0;

    /// <summary>The banner room of the installed view, 0 without one.</summary>
    public static float currentBannerRoom => (TestAdNetwork.Presenter as TestAdView)?.bannerRoom ?? 0;

    /// <summary>Makes the network draw its ads with this view; call once at start-up.</summary>
    public static TestAdView install()
    {
        var view = new TestAdView();
        TestAdNetwork.Presenter = view;
        return view;
    }

    public void Show(TestAdSession session)
    {
        var panel = UiObject.CreateImage("TestAd" + session.Format, canvas().Transform, Color.Hex("#101820"));
        panel.GradientBottom = Color.Hex("#1C2B45");
        panel.RectTransform!.Stretch();
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<FullScreenTestAd>().build(session);
    }

    public void ShowBanner(TestAdSession session)
    {
        if (_banner is { IsAlive: true })
        {
            _banner.SetActive(true);
            return;
        }
        var strip = UiObject.CreateImage("TestAdBanner", canvas().Transform, Color.White);
        strip.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(1080, BANNER_HEIGHT), pivot: new Vector2(0.5f, 1f));
        strip.OutlineColor = Color.Hex("#FFB300");
        strip.OutlineWidth = 4;
        var text = UiObject.CreateText("Label", strip.Transform, TestAdSession.Label + "  ·  " + session.Info.NetworkName, 44, Color.Hex("#202020"));
        text.RectTransform!.Stretch(20, 10, 20, 10);
        strip.AddComponent<Button>().OnClick.AddListener(session.Click);
        _banner = strip.GameObject;
    }

    public void HideBanner(TestAdSession session)
    {
        if (_banner is { IsAlive: true }) _banner.SetActive(false);
    }

    private Canvas canvas()
    {
        if (_canvas is { IsAlive: true }) return _canvas;
        _canvas = UiObject.CreateCanvas("TestAdCanvas", SORT_ORDER);
        GameObject.DontDestroyOnLoad(_canvas.GameObject);
        return _canvas;
    }
}
