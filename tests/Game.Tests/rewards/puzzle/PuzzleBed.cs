using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.Shell.Popups;
using TamselMoreNS;
using Velto;

namespace Game.Tests.Rewards.Puzzle;

/// <summary>
/// The popup harness with the puzzle's entry object on a scene canvas, the server layer's counters
/// object (no configuration) and the puzzle loaded from a fresh store.
/// </summary>
internal sealed class PuzzleBed : IDisposable
{
    private readonly PopupHarness _popups;

    /// <param name="inMemory">Stores that never touch the disk, for tests that write thousands of counts.</param>
    public PuzzleBed(DateTime? start = null, bool inMemory = false)
    {
        _popups = new PopupHarness();
        if (inMemory) Prefs.Reset();
        if (start is { } local) Host.Clock.SetLocal(local);
        new GameObject(nameof(TamselMoreSdk)).AddComponent<TamselMoreSdk>();
        Meta = buildEntry();
        Host.Step();
    }

    public HeadlessHost Host => _popups.Host;
    public PuzzleChallengeMeta Meta { get; }

    public static List<PiecePuzzleCounter> Counters => PuzzleChallengeHelper.counters;

    public PopupPuzzleChallenge? PuzzlePopup => Find<PopupPuzzleChallenge>();

    public T? Find<T>() where T : Popup =>
        Host.Host.FindObjectsOfType<T>(includeInactive: false).FirstOrDefault(p => !p.GameObject.IsDestroyed);

    private static PuzzleChallengeMeta buildEntry()
    {
        var canvas = Engine.UI.UiObject.CreateCanvas("CanvasHud", 10);
        var button = Engine.UI.UiObject.Create("EntryPuzzle", canvas.Transform)
            .Place(new System.Numerics.Vector2(1, 0.5f), new System.Numerics.Vector2(130, 130), new System.Numerics.Vector2(-20, 0));
        var meta = button.AddComponent<PuzzleChallengeMeta>();
        meta.entry = button;
        return meta;
    }

    /// <summary>Sets every piece's count, in id order.</summary>
    public static void SetCounts(params int[] counts)
    {
        for (var i = 0; i < counts.Length; i++) PuzzleChallengeHelper.setPieceCount(Counters[i].asset.id, counts[i]);
    }

    public static void SetAllCounts(int count) => SetCounts(Enumerable.Repeat(count, Counters.Count).ToArray());

    public static int Held => Counters.Count(c => c.count > 0);

    /// <summary>The game closes and opens again after <paramref name="away"/>: the puzzle is read back from the files.</summary>
    public void Relaunch(TimeSpan away)
    {
        Prefs.SaveAll();
        PuzzleChallengeHelper.reset();
        PuzzleChallengeMeta.reset();
        Host.Clock.Advance(away);
        Prefs.Open(_popups.DataFolder);
        PuzzleChallengeHelper.init();
        Host.Step();
    }

    public void Dispose() => _popups.Dispose();
}
