using Engine;
using Engine.Testing;
using Engine.UI;
using Velto;

namespace Game.Tests.Integration;

/// <summary>
/// The board's clock in a game slowed by its time scale: the canvas's own animations that hold with the board
/// (the entry icons' shake, the flying gift) keep real time, while the board's colour changes slow with the game.
/// </summary>
public sealed class BoardClockTests : IDisposable
{
    private readonly GameSceneBed _bed = new(frameTime: 1f / 60);
    private HeadlessHost H => _bed.Host;

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void In_a_slowed_game_the_icons_shake_and_the_gift_flies_on_real_time_and_the_board_colours_slow_down()
    {
        _bed.StartOnTheBoardWithNoPopup();
        Assert.Empty(BackPressHandler.listeners);
        var coloring = H.Host.FindObjectsOfType<BoardColoringMeta>().Single();
        Assert.Null(coloring.current); // the board changes its colours 30 s of game time into the game
        var button = HudEntryButton.build(CanvasLocal.instanceTransform!, new HudEntry("clock", "Clock", _ => { }, () => { }));
        button.setBadge(1);
        H.Host.Time.TimeScale = 0.25f;
        var gift = FlyingGiftMeta.instance!.spawn()!;
        var x0 = gift.GetComponent<RectTransform>()!.AnchoredPosition.X;

        // The icon shakes at the start of every period of real seconds, and rests in between.
        const int periods = 4;
        var frames = (int)Math.Round(HudEntryButton.WOBBLE_PERIOD * 60);
        for (var p = 0; p < periods; p++)
        {
            bool shook = false, rested = false;
            for (var f = 0; f < frames; f++)
            {
                H.Step();
                if (button.icon!.Transform.LocalRotation == System.Numerics.Quaternion.Identity) rested = true;
                else shook = true;
            }
            Assert.True(shook && rested, $"in period {p} the icon {(shook ? "never rested" : "never shook")}");
        }

        // The gift crossed at its real-time pace.
        var flown = periods * frames / 60f;
        Assert.Equal(flown, gift.flownSeconds, 2);
        var x = x0 + (FlyingGift.END_POS_X - FlyingGift.START_POS_X) * flown / FlyingGift.CROSSING_SECONDS;
        Assert.InRange(gift.GetComponent<RectTransform>()!.AnchoredPosition.X, x - 2, x + 2);

        // A minute of real time is a quarter of a minute of the slowed game: the colours have not changed yet, and
        // do so within the next 30 s of game time.
        H.RunSeconds(60);
        Assert.Null(coloring.current);
        Assert.True(H.RunUntil(() => coloring.current is not null, 30 * 4 - 60 - periods * frames / 60f),
            "the board never changed its colours");
    }
}
