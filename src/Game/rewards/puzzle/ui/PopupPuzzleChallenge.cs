/*
 * Shows the weekly challenge and keeps it current while the popup is open. Start runs initUi,
 * which either asks for a new challenge when the week is over or starts the countdown, creates one
 * item per piece counter and fills the texts. When the countdown runs out it asks for a new
 * challenge as well; both requests pass rebuildIfAlive, which leads back through rebuild to
 * initUi. Since initUi only adds items, showing the challenge again has to go through rebuild,
 * which clears the old ones first.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// The weekly puzzle: every piece, held or missing, the time left in the week, the users taking
/// part and the prize pool; its redeem button trades a completed picture for puzzle cash.
/// </summary>
public sealed partial class PopupPuzzleChallenge : Popup
{
    public const string NOT_COMPLETED_TOAST = "You have not completed any puzzles";
    public const float TOAST_SECONDS = 1.5f;
    public const float DEBUG_REBUILD_DELAY = 0.1f;
    public const string REDEEM_EVENT = "PuzzlePP";

    /// <summary>
    /// The popup now open, through which the static redeem callback reaches it; null when there is
    /// none.
    /// </summary>
    public static PopupPuzzleChallenge? instance { get; private set; }

    public Text? textCountdown;
    public Text? textUserCount;
    public Text? textCurrentPoolValue;
    public Text? textPuzzleCash;
    public RectTransform? pieceLayout;
    public RectTransform? countLayout;
    public Func<RectTransform, RectTransform, PiecePuzzleCounter, ILvPuzzleChallenge>? pieceItemTemplate;
    public Text? textPieces;
    public Color pieceCoverColor = new(0.13f, 0.09f, 0.26f, 0.93f);

    public readonly List<ILvPuzzleChallenge> items = new();
    private Sequence? _countdown;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A newer popup may already have taken the slot in its Awake, and destroying the old one
        // must not clear it.
        if (instance == this) instance = null;
    }

    protected override void Start() => initUi();

    /// <summary>The item showing the piece <paramref name="id"/>, if the popup has one.</summary>
    public ILvPuzzleChallenge? itemOf(int id) => items.Find(i => i.pieceCounter?.asset.id == id);

    public void initUi()
    {
        if (PuzzleChallengeHelper.isWeekOver())
        {
            // Nothing is built for the finished week; the callback comes back here once the new
            // challenge has started.
            PuzzleChallengeHelper.startNewChallenge(rebuildIfAlive);
            return;
        }
        // Without this, each rebuild would leave one more countdown running beside the new one.
        _countdown?.Stop();
        _countdown = StartSequence(countdown());
        if (pieceLayout is not null && countLayout is not null && pieceItemTemplate is not null)
            foreach (var counter in PuzzleChallengeHelper.counters)
            {
                var item = pieceItemTemplate(pieceLayout, countLayout, counter);
                item.setData(counter, pieceCoverColor);
                items.Add(item);
            }
        var pool = PuzzleChallengeHelper.getPoolData();
        if (textUserCount is not null) textUserCount.Content = pool.userCount.ToString("#,##0", CultureInfo.InvariantCulture);
        // One decimal with grouped thousands, whatever the device's locale: 1234.56 becomes
        // $1,234.6.
        if (textCurrentPoolValue is not null) textCurrentPoolValue.Content = "$" + pool.poolBalance.ToString("#,##0.0", CultureInfo.InvariantCulture);
        refreshTexts();
        Log.Info($"puzzle: popup shows {PuzzleChallengeHelper.heldPieceCount()} of {items.Count} pieces");
    }

    /// <summary>The pieces held and the puzzle cash.</summary>
    public void refreshTexts()
    {
        if (textPieces is not null) textPieces.Content = $"Pieces <color=#E2455A>{PuzzleChallengeHelper.heldPieceCount()}</color>/{PuzzleChallengeHelper.counters.Count}";
        if (textPuzzleCash is not null)
            textPuzzleCash.Content = "Puzzle cash " + UiHelper.cashToFormattedStringDouble(PuzzleChallengeHelper.puzzleCash, "$", 1000000);
    }

    /// <summary>Removes the piece items and shows the challenge afresh.</summary>
    public void rebuild()
    {
        foreach (var item in items)
        {
            // The badge lives under countLayout, not under its item, so destroying the item alone
            // would leave it on screen.
            if (item.countBadge is not null) Destroy(item.countBadge);
            Destroy(item.GameObject);
        }
        items.Clear();
        initUi();
    }

    private void rebuildIfAlive()
    {
        // The callback can arrive after the popup has been destroyed.
        if (IsAlive) rebuild();
    }

    private IEnumerator countdown()
    {
        while (true)
        {
            // The time left is worked out afresh each second, not counted down, so late ticks add
            // no drift.
            var left = PuzzleChallengeHelper.CHALLENGE_DURATION - PuzzleChallengeHelper.challengeSeconds();
            textCountdown?.setTimer(Math.Max(0, (long)left), TimerUnitCount.Three);
            if (left < 0)
            {
                yield return Wait.OneRealSecond;
                PuzzleChallengeHelper.startNewChallenge(rebuildIfAlive);
                // Ends this countdown so the new challenge is requested only once; the rebuild
                // starts the next one.
                yield break;
            }
            yield return Wait.OneRealSecond;
        }
    }
}
