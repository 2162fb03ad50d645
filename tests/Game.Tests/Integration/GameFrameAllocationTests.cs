using Engine;
using Engine.Testing;
using Engine.UI;
using TamselNS;
using Velto;

namespace Game.Tests.Integration;

/// <summary>
/// The real game scene as the executable boots it allocates nothing per frame once it has settled:
/// the HUD with its entry buttons, the figures' animations, the interval gift's ticking countdown,
/// the coin counter counting up, and the settings popup over the weekly puzzle with its countdown.
/// A garbage collection during play is a visible hitch.
/// </summary>
public sealed class GameFrameAllocationTests : IDisposable
{
    // A web request allocates, and is no frame's steady work: the analytics records (the start, the ads, the
    // heartbeats 10, 30 and 70 s into play) go out in batches, each tried three times 5 s apart while no
    // service answers. The frames measured are those from 50 s to 60 s, when none is due. Each frame starts
    // once every web answer, ad network callback and attribution report has reached the dispatcher, as the
    // executable's lockstep runs do: headless frames run far faster than real time, so an answer that waited
    // for a busy worker thread would land frames late and move the retries and ad reloads into the window.
    private const double MeasureFromSeconds = 50;
    private const int MeasuredFrames = 600;
    // Ads fill, as in the game: a network without fill logs a failed load again and again. No service answers, at
    // once, so the SDK's retries fall on the same frames every run.
    private readonly GameSceneBed _bed = new(frameTime: 1f / 60, ads: new TestAdNetworkSettings(), offline: true, lockstep: true);
    private readonly List<CanvasItem> _items = new();
    private HeadlessHost H => _bed.Host;

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void A_settled_game_frame_with_the_hud_counting_timers_and_popups_allocates_nothing()
    {
        _bed.StartPastTheWelcomeAd();
        var coins = UIDirectorCoin.instance!;
        var gift = H.Host.FindObjectsOfType<UIDirectorIntervalGift>().Single(g => g.GameObject.ActiveInHierarchy);
        // The gift counts down once a second (its two digits); the counter runs up by a million over a minute.
        gift.doCountdownTime(90, null);
        CoinHelper.update(1_000_000);
        coins.showCollectingFx(new System.Numerics.Vector2(270, 480), 1_000_000,
            fxOption: new TransitionOption { spawnCount = 1, spawnInterval = 60, duration = 1, itemScale = 1, radiusMultiply = 1 });
        // Ten minutes before the week's puzzle ends, so its countdown changes every second.
        H.Clock.Advance(TimeSpan.FromSeconds(PuzzleChallengeHelper.CHALLENGE_DURATION - 600));
        var puzzle = CanvasGlobal.showPopupPuzzleChallenge();
        Assert.NotNull(puzzle);
        CanvasGlobal.showPopupSetting();

        while (H.Host.Time.UnscaledTime < MeasureFromSeconds) Frame();
        var timerTexts = new HashSet<string>();
        var counterTexts = new HashSet<string>();
        var puzzleTexts = new HashSet<string>();
        var watched = new[] { (gift.textTime!, timerTexts), (coins.textValueUI!, counterTexts), (puzzle.textCountdown!, puzzleTexts) };
        long allocated = 0;
        // Which frames allocated, at what game time, kept in arrays made beforehand: the failure says where to look.
        var spentAt = new double[16];
        var spent = new long[16];
        var spending = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0 && spending < spent.Length)
            {
                spentAt[spending] = H.Host.Time.UnscaledTime;
                spent[spending++] = bytes;
            }
            // Reading the texts back (outside the measured part) shows they really changed as the player sees them.
            foreach (var (text, seen) in watched) seen.Add(text.Content);
        }

        // The scene is what it claims: entry buttons shown, both popups open and drawn, every watched text changing.
        Assert.True(HudEntryButtons.instance!.GameObject.GetComponentsInChildren<HudEntryButton>().Count >= 3);
        Assert.True(puzzle.GameObject.ActiveInHierarchy);
        Assert.Contains(H.Host.FindObjectsOfType<PopupSetting>(), p => p.GameObject.ActiveInHierarchy);
        Assert.Contains(_items, it => it.Graphic == puzzle.textCountdown);
        Assert.True(timerTexts.Count >= 9, $"the gift's countdown showed {string.Join(", ", timerTexts)}");
        Assert.True(puzzleTexts.Count >= 9, $"the puzzle's countdown showed {string.Join(", ", puzzleTexts)}");
        Assert.True(counterTexts.Count >= MeasuredFrames / 2, $"the coin counter showed {counterTexts.Count} values");
        Assert.Contains(counterTexts, t => t.Contains(',', StringComparison.Ordinal));
        Assert.True(allocated == 0, $"{allocated / (double)MeasuredFrames:0.#} B per frame; frames that allocated (s: bytes): " +
            string.Join(", ", Enumerable.Range(0, spending).Select(i => $"{spentAt[i]:0.00}: {spent[i]}")));
    }

    // One frame of the game plus what the window's renderer reads of it besides its native calls.
    private void Frame()
    {
        H.Step();
        CanvasDrawList.Build(H.Host, _items);
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Graphic is Text text)
            {
                var lines = text.GetLayout(_items[i].Size).Lines;
                for (var l = 0; l < lines.Count; l++)
                {
                    var pieces = lines[l].Pieces;
                    for (var p = 0; p < pieces.Count; p++) _ = pieces[p].Width;
                }
            }
    }
}
