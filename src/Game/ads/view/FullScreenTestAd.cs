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

    public TestAdSession? session => _session;

    public void build(TestAdSession session)
    {
        _session = session;
        var mark = UiObject.CreateText("Mark", Transform, TestAdSession.Label, 96, Color.Hex("#FFB300"));
        mark.RectTransform!.Place(new Vector2(0.5f, 0.3f), new Vector2(1000, 140));
        var title = UiObject.CreateText("Title", Transform, titleOf(session.Format) + "\n" + session.Info.NetworkName, 54);
        title.RectTransform!.Place(new Vector2(0.5f, 0.45f), new Vector2(1000, 200));
        _status = UiObject.CreateText("Status", Transform, "", 48, Color.Hex("#B0BEC5"));
        _status.RectTransform!.Place(new Vector2(0.5f, 0.58f), new Vector2(1000, 120));
        _close = UiObject.CreateButton("Close", Transform, new Vector2(200, 110), Color.Hex("#37474F"), "Close", 40);
        _close.GetComponent<RectTransform>()!.Place(new Vector2(0.88f, 0.06f), new Vector2(200, 110));
        _close.OnClick.AddListener(close);
        _close.GameObject.SetActive(session.Format == TestAdFormat.Rewarded);
        var click = UiObject.CreateButton("Learn", Transform, new Vector2(520, 130), Color.Hex("#1E88E5"), "Learn more", 44);
        click.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.75f), new Vector2(520, 130));
        click.OnClick.AddListener(session.Click);
        refresh();
    }

    protected override void Update() => refresh();

    private void refresh()
    {
        if (_session is not { } s || _status is null || _close is null) return;
        if (s.Format == TestAdFormat.Rewarded)
        {
            var left = s.RewardedSeconds - s.ElapsedSeconds;
            if (left <= 0 && s.FinishCountdown()) _status.Content = "Reward granted";
            else if (!s.IsRewarded) _status.Content = $"Reward in {Math.Ceiling(Math.Max(0, left))} s";
            return;
        }
        var wait = s.CloseDelaySeconds - s.ElapsedSeconds;
        _status.Content = wait > 0 ? $"Close in {Math.Ceiling(wait)} s" : "";
        if (wait <= 0 && !_close.GameObject.ActiveSelf) _close.GameObject.SetActive(true);
    }

    private void close()
    {
        _session?.Close();
        Destroy(GameObject);
    }

    private static string titleOf(TestAdFormat format) => format switch
    {
        TestAdFormat.Rewarded => "Rewarded video",
        TestAdFormat.AppOpen => "Welcome ad",
        _ => "Interstitial",
    };
}
