/*
 * Checks when merges, shots and boosters make RdmEventMeta offer a card or a PP cube. Each test
 * opens a RedeemBoardBed with a table of amounts per event, triggers the action, runs simulated
 * time past the delay and looks at the card or the waiting cube. An event missing from the table
 * is refused, which lets the next check have its turn. One offer is up at a time, guarded by
 * isAlreadyShownUpRdmEvent until the card is closed.
 */
using Engine.Storage;
using Velto;

namespace Game.Tests.Redeem;

public sealed class RdmEventMetaTests
{
    // Each event pays its own amount, so the card on screen tells which check offered it.
    private static readonly Dictionary<string, double> Amounts = new()
    {
        ["FreeAM"] = 1, ["BlockPP"] = 2, ["ProgressAM"] = 3, ["ComboPP"] = 4, ["ComboAM"] = 4,
        ["BigNumberPP"] = 5, ["BigNumberAM"] = 5, ["PropAM"] = 6,
    };

    /// <summary>
    /// Builds a new table, so the shared amounts stay whole for the other tests.
    /// </summary>
    private static Dictionary<string, double> Without(params string[] events) =>
        Amounts.Where(e => !events.Contains(e.Key)).ToDictionary(e => e.Key, e => e.Value);

    [Fact]
    public void Three_shots_without_a_merge_turn_the_waiting_cube_into_a_PP_cube_one_second_after_the_third()
    {
        using var bed = new RedeemBoardBed(RedeemServer.Config("direct", Amounts));
        for (var i = 0; i < 3; i++)
        {
            bed.Shoot();
            bed.RunSeconds(0.5);
        }
        // Half a second after the third shot the cube is still a plain one; the 0.6 seconds below
        // take it past the full second. IsType wants the exact type, so a special cube would not
        // pass.
        Assert.IsType<Cube>(bed.Controller.currentCube);
        bed.RunSeconds(0.6);

        Assert.True(bed.Controller.currentCube is CubeRainbow { id: CubeRainbow.RainbowId.PP }, "the waiting cube is not the PP cube");
        Assert.Equal(0, bed.Meta.shootCountWithoutMerge);
    }

    [Fact]
    public void A_merge_between_the_shots_starts_the_count_again()
    {
        using var bed = new RedeemBoardBed(RedeemServer.Config("direct", Amounts));
        bed.Shoot();
        bed.RunSeconds(0.5);
        bed.Shoot();
        bed.RunSeconds(0.5);
        // Clears the two shots counted so far, so the next one counts as the first. The 1.5
        // seconds that follow outlast the one-second delay, so a PP cube would have shown by then.
        OnCubeMergedEvent.trigger(default, 2, false, false);
        bed.Shoot();
        bed.RunSeconds(1.5);

        Assert.IsType<Cube>(bed.Controller.currentCube);
        Assert.Equal(1, bed.Meta.shootCountWithoutMerge);
    }

    [Fact]
    public void Outside_the_redeem_mode_shots_are_not_counted_and_no_PP_cube_appears()
    {
        using var bed = new RedeemBoardBed(RedeemServer.Config("direct", Amounts));
        RmHelper.onServerStatus(RmHelper.DATAUPLOAD_CLOSE);
        for (var i = 0; i < 4; i++)
        {
            bed.Shoot();
            bed.RunSeconds(0.5);
        }
        bed.RunSeconds(1);

        Assert.IsType<Cube>(bed.Controller.currentCube);
        Assert.Equal(0, bed.Meta.shootCountWithoutMerge);
    }

    [Fact]
    public void A_booster_waiting_to_be_shot_is_kept_and_the_PP_cube_waits_for_the_next_numbered_cube()
    {
        // PropAM is left out because taking a booster would otherwise bring up its card in the
        // middle of the test.
        using var bed = new RedeemBoardBed(RedeemServer.Config("direct", Without("PropAM")));
        for (var i = 0; i < 3; i++)
        {
            bed.Shoot();
            bed.RunSeconds(0.5);
        }
        // The player takes a bomb from stock while the PP cube is on its way.
        BoosterMeta.instance!.onClickButtonBooster(BoosterType.Bomb);
        // By now 1.5 seconds have passed since the third shot, so the PP cube is due, yet the bomb
        // keeps its place.
        bed.RunSeconds(1);
        Assert.IsType<Bomb>(bed.Controller.currentCube);

        bed.Shoot();
        bed.RunSeconds(0.5);

        Assert.True(bed.Controller.currentCube is CubeRainbow { id: CubeRainbow.RainbowId.PP }, "the PP cube did not follow the bomb");
        Assert.False(bed.Meta.isCubePPPending);
    }

    /// <summary>
    /// The checks run as BlockPP, ProgressAM, Combo, BigNumber; the first four rows meet all their
    /// conditions and refuse one more each time, so the amount climbs from 2 to 5. The later rows
    /// test conditions alone: 256 counts as a big number but 128 does not, two merges make a combo
    /// but one does not, and a new highest cube is enough for ProgressAM.
    /// </summary>
    public static TheoryData<string[], int, bool, bool, int, double?> CheckOrder => new()
    {
        // refused events, cube value, new highest, merged PP, merges this turn -> amount offered (null: no card)
        { [], 256, true, true, 3, 2 },
        { ["BlockPP"], 256, true, true, 3, 3 },
        { ["BlockPP", "ProgressAM"], 256, true, true, 3, 4 },
        { ["BlockPP", "ProgressAM", "ComboPP", "ComboAM"], 256, true, true, 3, 5 },
        { [], 64, false, false, 1, null },
        { [], 256, false, false, 1, 5 },
        { [], 128, false, false, 1, null },
        { [], 8, false, false, 2, 4 },
        { [], 8, true, false, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(CheckOrder))]
    public void A_merge_runs_its_checks_in_order_and_a_refused_offer_lets_the_next_check_fire(
        string[] refused, int cubeValue, bool newReached, bool mergedPP, int merges, double? offered)
    {
        using var bed = new RedeemBoardBed(RedeemServer.Config("direct", Without(refused)));
        // One less than the row says, because the merge triggered below adds itself to the count.
        bed.Meta.mergeCountThisTurn = merges - 1;

        OnCubeMergedEvent.trigger(default, cubeValue, newReached, mergedPP);
        // Together with the next run this brackets the delay: no card after 0.4 seconds, and the
        // offer is up by 0.6.
        bed.RunSeconds(0.4);
        Assert.Null(bed.Bed.Card);
        bed.RunSeconds(0.2);

        Assert.Equal(offered, bed.Bed.Card?.amount);
        Assert.Equal(offered is not null, bed.Meta.isAlreadyShownUpRdmEvent);
    }

    [Fact]
    public void While_a_card_is_offered_later_merges_offer_nothing_and_closing_it_frees_the_next_offer()
    {
        using var bed = new RedeemBoardBed(RedeemServer.Config("direct", Amounts));
        OnCubeMergedEvent.trigger(default, 8, true, false);
        bed.RunSeconds(0.6);
        var card = bed.Bed.Card!;
        // This merge would meet every check, but the card already on screen must stay the same
        // object.
        OnCubeMergedEvent.trigger(default, 512, true, true);
        bed.RunSeconds(0.6);
        Assert.Same(card, bed.Bed.Card);

        RedeemTestBed.Press(card.nodeCollectAd!.itemNegative!.GetComponent<Engine.UI.Button>());
        bed.RunSeconds(1);
        Assert.False(bed.Meta.isAlreadyShownUpRdmEvent);
        // A merged PP without a new highest cube meets BlockPP, the first check, so the amount is
        // 2.
        OnCubeMergedEvent.trigger(default, 512, false, true);
        bed.RunSeconds(0.6);

        Assert.Equal(2, bed.Bed.Card!.amount);
        // The first card paid its 3 into the Amazon balance when it was collected.
        Assert.Equal(3, RedeemTestBed.Cash("Amazon"));
    }

    [Fact]
    public void The_first_merge_after_the_free_paypal_card_offers_the_free_amazon_card_once()
    {
        using var bed = new RedeemBoardBed(RedeemServer.Config("direct", Amounts));
        // The bed starts with the free cards marked as done; clearing this key makes the Amazon
        // one due again.
        Prefs.Plain.SetInt(RdmEventMeta.KEY_TUT_FREE_AM, 0);
        OnCubeMergedEvent.trigger(default, 8, true, false);
        bed.RunSeconds(0.6);
        // A new highest cube would also meet ProgressAM, worth 3, so an amount of 1 shows that the
        // free card goes first. The same merge repeated below does give 3.
        Assert.Equal(1, bed.Bed.Card!.amount);
        Assert.Equal(1, Prefs.Plain.GetInt(RdmEventMeta.KEY_TUT_FREE_AM, 0));

        RedeemTestBed.Press(bed.Bed.Card.nodeCollectAd!.itemNegative!.GetComponent<Engine.UI.Button>());
        bed.RunSeconds(1);
        OnCubeMergedEvent.trigger(default, 8, true, false);
        bed.RunSeconds(0.6);
        Assert.Equal(3, bed.Bed.Card!.amount);
    }

    [Fact]
    public void Using_a_booster_offers_amazon_cash_unless_an_offer_is_on_screen()
    {
        using var bed = new RedeemBoardBed(RedeemServer.Config("direct", Amounts));
        BoosterMeta.instance!.onClickButtonBooster(BoosterType.Rainbow);
        // The booster offer does not wait the half second of a merge offer, so 0.1 seconds are
        // enough.
        bed.RunSeconds(0.1);
        Assert.Equal((6.0, Currency.Amazon), (bed.Bed.Card!.amount, bed.Bed.Card.currency));
        BoosterMeta.instance.onClickButtonBooster(BoosterType.Bomb);
        bed.RunSeconds(0.1);
        Assert.Equal(6.0, bed.Bed.Card!.amount);
    }
}
