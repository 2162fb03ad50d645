/*
 * Checks the bar of five numbers to reach: the values it shows, what each item pays and how a
 * finished row gives way to the next. build stores a reached index, puts the bar on a new HUD and
 * steps the host once so that the row fills. reach then plays the game controller's part, and the
 * bar pays and animates while the host runs. _bar is null until build has run, so each test calls
 * it first.
 */
using Velto;

namespace Game.Tests.Rewards;

public sealed class ReachedProgressBarTests : IDisposable
{
    private readonly GiftsTestBed _bed = new();
    private readonly List<CubeAsset> _assets = CubeCatalog.build();
    private ReachedProgressMeta _bar = null!;

    public void Dispose() => _bed.Dispose();

    private void build(int reachedIndex)
    {
        // Stored before the bar is built, because the row starts at this index: 3 gives 16, which
        // is 2 to the power of 3 + 1.
        ReachedProgressHelper.setReachedIndex(reachedIndex);
        var hud = GameHud.build();
        _bar = ReachedBarTemplate.build(hud.Transform);
        // Handed over before the step, so that the bar has its cubes when its first frame runs.
        _bar.cubeAssets = _assets;
        _bed.Host.Step();
    }

    // The game controller stores the new index and raises the event right after.
    private void reach()
    {
        var next = ReachedProgressHelper.reachedIndex + 1;
        ReachedProgressHelper.setReachedIndex(next);
        NumberReachedEvent.trigger(next);
    }

    private int[] values() => _bar.listItem.Select(i => i.value).ToArray();

    private bool[] claimed() => _bar.listItem.Select(i => i.isClaimed).ToArray();

    [Fact]
    public void The_row_starts_at_the_highest_value_with_item_0_claimed_and_the_coins_each_item_pays()
    {
        build(3);
        Assert.Equal([16, 32, 64, 128, 256], values());
        Assert.Equal([true, false, false, false, false], claimed());
        // Item 0 is skipped because it stands for the value already reached and starts out
        // claimed.
        Assert.Equal(["+100", "+150", "+200", "+250"], _bar.listItem.Skip(1).Select(i => i.textReward!.Content));
        Assert.Equal(0f, _bar.slider!.Value);
    }

    [Fact]
    public void Three_new_values_in_a_row_advance_one_after_another_paying_100_150_and_200()
    {
        build(0);
        // All three events arrive before a frame runs, so the bar has to hold them and play them
        // in turn: 100 coins are in after 0.9 seconds, 250 after 2.5 and 450 at the end.
        reach();
        reach();
        reach();
        _bed.Host.RunSeconds(0.9);
        Assert.Equal(100, CoinHelper.coins);
        Assert.Equal([true, true, false, false, false], claimed());
        // Five items leave four gaps, so one step is 1/4 = 0.25 and three steps are 0.75.
        Assert.Equal(0.25f, _bar.slider!.Value, 3);

        _bed.Host.RunSeconds(1.6);
        Assert.Equal(250, CoinHelper.coins);
        _bed.Host.RunSeconds(3);
        Assert.Equal(450, CoinHelper.coins);
        Assert.Equal([true, true, true, true, false], claimed());
        Assert.Equal(3, _bar.currentReachedItemIndex);
        Assert.Equal(0.75f, _bar.slider.Value, 3);
    }

    [Fact]
    public void The_last_item_pays_250_and_rolls_the_row_over_to_the_latest_value()
    {
        build(0);
        for (var i = 0; i < 4; i++)
        {
            reach();
            _bed.Host.RunSeconds(2);
        }
        Assert.Equal(100 + 150 + 200 + 250, CoinHelper.coins);
        // Time for the row to roll over. The old row ran from 2 to 32, and 32 becomes item 0 of
        // the new one, already claimed.
        _bed.Host.RunSeconds(1.5);

        Assert.Equal(0, _bar.currentReachedItemIndex);
        Assert.Equal([32, 64, 128, 256, 512], values());
        Assert.Equal([true, false, false, false, false], claimed());
        Assert.Equal(0f, _bar.slider!.Value, 3);
        for (var i = 0; i < _bar.itemCount; i++)
            Assert.Equal(_bar.listHolder[i].AnchoredPosition, _bar.listItem[i].GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition);
        // The items that left went back to the pool: the row still holds five live items.
        Assert.Equal(5, _bed.Find<ItemReached>().Count(i => i.GameObject.ActiveInHierarchy));

        reach();
        _bed.Host.RunSeconds(2);
        // The pay scale starts again with the new row, so its first step pays 100 on top of the
        // 700.
        Assert.Equal(700 + 100, CoinHelper.coins);
        Assert.Equal([true, true, false, false, false], claimed());
    }
}
