using System.Numerics;
using Engine;
using Engine.UI;
using TamselNS;

namespace Velto;

/// <summary>
/// One full-screen test ad. Interstitial and app-open ads offer a close button after their delay;
/// a rewarded video counts down, pays out at the end, and may be closed early for nothing.
/// Everything runs on real time, so a paused or slowed game does not hold the ad.
/// </summary>
public sealed class FullScreenTestAd : Component
{
    private TestAdSession? _session;
    private Text? _status;
    private Button? _close;
    private bool _rewardShown;
    private BoardShade? _shade;

    public TestAdSession? session => _session;

    /// <summary>The test ad now on screen, if any: what the demo player looks for.</summary>
    public static FullScreenTestAd? shown() =>
        GameHost.Current.FindObjectsOfType<FullScreenTestAd>(includeInactive: false).FirstOrDefault(a => a.IsAlive);

    /// <summary>Presses the close button as a player would; false while it is not offered yet.</summary>
    public bool pressClose()
    {
        if (!IsAlive || _close is not { GameObject.ActiveInHierarchy: true } close) return false;
        close.OnClick.Invoke();
        return true;
    }

    public void build(TestAdSession session)
    {
        _session = session;
        // The ad hides the board: the board holds still as under a popup's shade, and the window leaves it undrawn.
        _shade = GameObject.AddComponent<BoardShade>();
        GameObject.AddComponent<BoardCover>();
        buildShowcase();
        var mark = UiObject.CreateText("Mark", Transform, TestAdSession.Label, 96, Color.Hex("#FFB300"));
        mark.RectTransform!.Place(new Vector2(0.5f, 0.33f), new Vector2(1000, 140));
        var title = UiObject.CreateText("Title", Transform, titleOf(session.Format) + "\n" + session.Info.NetworkName, 54);
        title.RectTransform!.Place(new Vector2(0.5f, 0.46f), new Vector2(1000, 200));
        _status = UiObject.CreateText("Status", Transform, "", 48, Color.Hex("#B0BEC5"));
        _status.RectTransform!.Place(new Vector2(0.5f, 0.58f), new Vector2(1000, 120));
        _close = UiObject.CreateButton("Close", Transform, new Vector2(200, 110), Color.Hex("#37474F"), "Close", 40);
        _close.GetComponent<RectTransform>()!.Place(new Vector2(0.88f, 0.06f), new Vector2(200, 110));
        _close.OnClick.AddListener(close);
        _close.GameObject.SetActive(session.Format == TestAdFormat.Rewarded);
        var click = UiObject.CreateButton("Learn", Transform, new Vector2(520, 130), Color.Hex("#1E88E5"), "Learn more", 44);
        click.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.75f), new Vector2(520, 130));
        click.OnClick.AddListener(session.Click);
        TestLog.state($"ad shown {session.Format}");
        refresh();
    }

    /// <summary>A little made-up product shot, so the ad reads as an ad and not as an error screen.</summary>
    private void buildShowcase()
    {
        var card = UiObject.CreateImage("Showcase", Transform, Color.Hex("#2B1B5A"), cornerRadius: 40);
        card.GradientBottom = Color.Hex("#5C2A86");
        card.OutlineColor = Color.White.WithAlpha(0.25f);
        card.OutlineWidth = 4;
        card.RectTransform!.Place(new Vector2(0.5f, 0.16f), new Vector2(760, 240));
        (string Text, string Colour, float X, float Angle)[] tiles = [("64", "#FF5E7E", -220, -8), ("128", "#FFB341", 0, 4), ("256", "#36C5F0", 220, -4)];
        foreach (var (text, colour, x, angle) in tiles)
        {
            var tile = UiObject.CreateImage("Tile" + text, card.Transform, Color.Hex(colour), cornerRadius: 26);
            tile.OutlineColor = Color.White.WithAlpha(0.8f);
            tile.OutlineWidth = 6;
            tile.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(170, 170), new Vector2(x, 0));
            tile.Transform.LocalRotation = QuaternionX.FromEulerDegrees(0, 0, angle);
            UiObject.CreateText("Value", tile.Transform, text, 64).Alignment = TextAnchor.MiddleCenter;
        }
    }

    protected override void Update() => refresh();

    private void refresh()
    {
        if (_session is not { } s || _status is null || _close is null) return;
        if (s.Format == TestAdFormat.Rewarded)
        {
            var left = s.RewardedSeconds - s.ElapsedSeconds;
            if (left <= 0 && s.FinishCountdown() && !_rewardShown)
            {
                _rewardShown = true;
                _status.Content = "Reward granted";
                TestLog.state($"ad rewarded {s.Format} close{TestLog.rect(_close.GetComponent<RectTransform>()!)}");
            }
            else if (!s.IsRewarded) _status.Content = $"Reward in {Math.Ceiling(Math.Max(0, left))} s";
            return;
        }
        var wait = s.CloseDelaySeconds - s.ElapsedSeconds;
        _status.Content = wait > 0 ? $"Close in {Math.Ceiling(wait)} s" : "";
        if (wait <= 0 && !_close.GameObject.ActiveSelf)
        {
            _close.GameObject.SetActive(true);
            TestLog.state($"ad closable {s.Format} close{TestLog.rect(_close.GetComponent<RectTransform>()!)}");
        }
    }

    private void close()
    {
        // The board comes back to life from the frame the player closes the ad, as it does when a popup starts closing.
        _shade?.lift();
        _session?.Close();
        Destroy(GameObject);
    }

    // However the ad ends (its Close, a new scene), its screen is gone.
    protected override void OnDestroy()
    {
        if (_session is { } s) TestLog.state($"ad closed {s.Format}");
    }

    private static string titleOf(TestAdFormat format) => format switch
    {
        TestAdFormat.Rewarded => "Rewarded video",
        TestAdFormat.AppOpen => "Welcome ad",
        _ => "Interstitial",
    };
}
