using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// The demo player's lottery: now and then, while it holds a ticket and nothing else is open, it
/// taps the "Lottery" entry, rubs every card with a finger in zigzag strokes, collects what it
/// wins and closes the ticket, all through the pointer as a player would.
/// </summary>
public sealed class AutoPlayLottery : Component
{
    public float firstDelay = 20f;
    public float interval = 75f;
    public float strokeStep = 40f;

    /// <summary>Seconds between two looks at the screen while idle.</summary>
    public float lookInterval = 0.25f;

    public int ticketsScratched { get; private set; }

    private float _nextAt;
    private float _nextLook;
    private bool _busy;

    protected override void Start() => _nextAt = Time.UnscaledTime + firstDelay;

    protected override void OnDisable() => release();

    protected override void OnDestroy() => release();

    protected override void Update()
    {
        if (_busy || Time.UnscaledTime < _nextLook) return;
        _nextLook = Time.UnscaledTime + lookInterval;
        if (adOnScreen()) return;
        if (GameHost.Current.FindObjectOfType<PopupIntroLottery>(includeInactive: false) is { isAnimating: false } intro)
        {
            _busy = true;
            StartSequence(playIntro(intro));
            return;
        }
        if (Time.UnscaledTime < _nextAt) return;
        _nextAt = Time.UnscaledTime + interval;
        if (LotteryHelper.ticketLeft <= 0) return;
        // Advertisements, cash cards and hints are the other hands' (AutoPlayAds); the lottery waits for a clear screen.
        if (openPopup() is not null)
        {
            _nextAt = Time.UnscaledTime + 2f;
            return;
        }
        _busy = true;
        StartSequence(play());
    }

    private static bool adOnScreen() => GameHost.Current.FindObjectOfType<FullScreenTestAd>(includeInactive: false) is not null;

    private static Popup? openPopup() =>
        CanvasGlobal.instance?.GOCache.Values.FirstOrDefault(o => o.IsAlive && o.ActiveInHierarchy)?.GetComponent<Popup>();

    private IEnumerator play()
    {
        var entry = HudEntryButtons.instance?.button(LotteryEntry.ID)?.GetComponent<RectTransform>();
        if (entry is null || !reachable(entry))
        {
            // Something covers the entry (a hint, a card): try again a little later.
            _nextAt = Time.UnscaledTime + 2f;
            Log.Debug("autoplay: lottery entry covered by " + coverName(entry));
            _busy = false;
            yield break;
        }
        Log.Info("autoplay: lottery");
        foreach (var s in tap(entry.CanvasPointAt(new Vector2(0.5f, 0.5f)))) yield return s;
        yield return Wait.RealSeconds(0.8f);
        foreach (var s in scratchTicket()) yield return s;
        _busy = false;
    }

    // The introduction offers the lottery: "Go", then scratch (or close it when no ticket is left).
    private IEnumerator playIntro(PopupIntroLottery intro)
    {
        yield return Wait.RealSeconds(1f);
        if (intro.IsAlive && buttonCentre(intro, "ButtonGo") is { } go)
            foreach (var s in tap(go)) yield return s;
        yield return Wait.RealSeconds(1f);
        foreach (var s in scratchTicket()) yield return s;
        _busy = false;
    }

    private IEnumerable<object?> scratchTicket()
    {
        var popup = PopupLottery.instance;
        if (popup is not { IsAlive: true }) yield break;
        if (popup.status != LotteryStatus.ReadyScratch)
        {
            foreach (var s in closeLottery(popup)) yield return s;
            yield break;
        }
        var deal = popup.dealCount;
        // Card by card; a card that something covered (another popup) or that a stroke missed is rubbed again.
        var giveUpAt = Time.UnscaledTime + 60f;
        var cards = popup.listItemPrize.ToList();
        foreach (var card in cards)
        {
            while (card.IsAlive && !card.isRevealed && card.scratchSurface?.RectTransform is { } foil && Time.UnscaledTime < giveUpAt)
            {
                if (!reachable(foil))
                {
                    yield return Wait.RealSeconds(0.5f);
                    continue;
                }
                foreach (var s in rub(foil)) yield return s;
                yield return Wait.RealSeconds(0.25f);
            }
        }
        if (cards.Count == 0 || !cards.All(c => c.isRevealed))
        {
            Log.Info("autoplay: lottery ticket left unfinished");
            yield break;
        }
        ticketsScratched++;
        Log.Info("autoplay: lottery ticket scratched");

        // Collect the prizes as their popups come, until the next ticket is dealt.
        var until = Time.UnscaledTime + 30f;
        while (popup.IsAlive && popup.dealCount == deal && Time.UnscaledTime < until)
        {
            var reward = GameHost.Current.FindObjectsOfType<PopupDiCotChReward>(includeInactive: false).FirstOrDefault();
            if (reward is { isAnimating: false } && buttonCentre(reward, "ButtonCollect") is { } collect)
            {
                yield return Wait.RealSeconds(1.8f);
                foreach (var s in tap(collect)) yield return s;
            }
            yield return Wait.RealSeconds(0.3f);
        }
        yield return Wait.RealSeconds(0.8f);
        foreach (var s in closeLottery(popup)) yield return s;
    }

    private static IEnumerable<object?> closeLottery(PopupLottery popup)
    {
        if (popup.IsAlive && buttonCentre(popup, "ButtonClose") is { } close)
            foreach (var s in tap(close)) yield return s;
    }

    private static string coverName(RectTransform? entry) => entry is null ? "nothing (no entry)" :
        GameHost.Current.GetSystem<PointerSystem>().Raycast(entry.CanvasPointAt(new Vector2(0.5f, 0.5f)))?.GameObject.Name ?? "nothing";

    // The pointer would land on the entry itself, not on something over it.
    private static bool reachable(RectTransform entry)
    {
        var hit = GameHost.Current.GetSystem<PointerSystem>().Raycast(entry.CanvasPointAt(new Vector2(0.5f, 0.5f)));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t == entry.Transform) return true;
        return false;
    }

    private static Vector2? buttonCentre(Component root, string name) =>
        root.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == name)?.GetComponent<RectTransform>()?.CanvasPointAt(new Vector2(0.5f, 0.5f));

    private static IEnumerable<object?> tap(Vector2 canvasPoint)
    {
        press(canvasPoint, true);
        yield return null;
        press(canvasPoint, false);
        yield return null;
        release();
    }

    // Zigzag strokes across the foil, top to bottom, a few canvas pixels per frame.
    private IEnumerable<object?> rub(RectTransform foil)
    {
        var size = foil.Size;
        var rows = Math.Max(2, (int)MathF.Ceiling(size.Y / strokeStep));
        var path = new List<Vector2>();
        for (var r = 0; r <= rows; r++)
        {
            var y = Math.Clamp(r / (float)rows, 0.04f, 0.96f);
            path.Add(new Vector2(r % 2 == 0 ? 0.04f : 0.96f, y));
            path.Add(new Vector2(r % 2 == 0 ? 0.96f : 0.04f, y));
        }
        for (var i = 0; i < path.Count; i++)
        {
            var from = foil.CanvasPointAt(i == 0 ? path[0] : path[i - 1]);
            var to = foil.CanvasPointAt(path[i]);
            var steps = Math.Max(1, (int)(Vector2.Distance(from, to) / strokeStep));
            for (var k = 1; k <= steps; k++)
            {
                if (!foil.IsAlive) yield break;
                press(Vector2.Lerp(from, to, k / (float)steps), true);
                yield return null;
            }
        }
        press(foil.CanvasPointAt(path[^1]), false);
        yield return null;
        release();
    }

    private static void press(Vector2 canvasPoint, bool held)
    {
        var host = GameHost.Current;
        host.Input.VirtualPointer = (host.Screen.Viewport.CanvasToWindow(canvasPoint), held);
    }

    private static void release()
    {
        if (GameHost.HasCurrent) GameHost.Current.Input.VirtualPointer = null;
    }
}
