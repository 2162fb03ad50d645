/*
 * Checks the lottery's dealing and target choice as plain functions, without opening the popup. A
 * ticket is dealt as cards with a number and an asset, and a target number is then chosen from
 * those cards by their winning weights. Each test creates a host with a fixed seed first, and the
 * statistical tests accept a band rather than an exact count.
 */
using Engine.Testing;

namespace Game.Tests.Rewards.Lottery;

public sealed class LotteryDealerTests
{
    /// <summary>
    /// Varies just the prize and the winning weight; the other arguments stay constant so that they
    /// cannot influence a result.
    /// </summary>
    private static LotteryAsset Asset(int prize, float winning) => new(prize, 1, winning, "LotteryPP");

    [Fact]
    public void The_very_first_ticket_always_shows_a_prize_above_9999_and_later_tickets_only_by_their_weights()
    {
        using var host = new HeadlessHost(seed: 7);
        // Only the 20000 prize lies above 9999, and its showing weight is tiny. Seeing it on 200
        // first tickets in a row therefore means it was placed there, not drawn by luck.
        var small = new[] { Asset(1, 50), Asset(5, 50), Asset(20000, 0) with { showingProbability = 0.0001f } };

        for (var i = 0; i < 200; i++)
        {
            var first = LotteryDealer.dealCards(small, firstTicket: true);
            Assert.Equal(LotteryDealer.CARD_COUNT, first.Count);
            Assert.Contains(first, c => c.asset.cashPrize > 9999);
            Assert.All(first, c => Assert.InRange(c.number, 0, 98));
        }
        // 200 tickets of ten cards make 2000 cards. Up to two jackpots are tolerated, because the
        // weight is small but not zero.
        var later = Enumerable.Range(0, 200).SelectMany(_ => LotteryDealer.dealCards(small, firstTicket: false)).ToList();
        Assert.True(later.Count(c => c.asset.cashPrize > 9999) < 3);
    }

    [Fact]
    public void A_prize_that_never_wins_takes_every_card_with_its_number_out_of_the_draw()
    {
        using var host = new HeadlessHost(seed: 3);
        // A weight of 1000 makes a card win its draw for sure (1000 x 0.12 / 100 > 1).
        var cards = new List<LotteryCard>
        {
            new(41, Asset(10000, 0)),
            new(41, Asset(5, 1000)),
            new(12, Asset(2, 1000)),
        };

        // Card 0 has weight 0, and card 1 shares its number 41, so both are out even though card 1
        // would win its own draw. That leaves card 2, whose number 12 must be the target.
        Assert.Equal(new HashSet<int> { 0, 1 }, LotteryDealer.noChanceSet(cards));
        Assert.Equal(12, LotteryDealer.chooseTarget(cards));

        // Now no card may win, so the target has to avoid both 41 and 12. It may reach 99, while
        // card numbers stop at 98.
        cards[2] = new LotteryCard(12, Asset(2, 0));
        for (var i = 0; i < 50; i++)
        {
            var target = LotteryDealer.chooseTarget(cards);
            Assert.DoesNotContain(cards, c => c.number == target);
            Assert.InRange(target, 0, 99);
        }
    }

    [Fact]
    public void With_every_weight_at_100_each_card_wins_its_draw_with_chance_012_and_a_ticket_without_a_winner_has_no_match()
    {
        using var host = new HeadlessHost(seed: 11);
        // A weight of 100 gives 100 x 0.12 / 100 = 0.12 for each draw.
        var assets = new[] { Asset(1, 100), Asset(50, 100) };
        const int tickets = 20000;
        var firstWins = 0;
        var noWinner = 0;
        for (var i = 0; i < tickets; i++)
        {
            var cards = LotteryDealer.dealCards(assets, firstTicket: false);
            var target = LotteryDealer.chooseTarget(cards);
            if (target == cards[0].number) firstWins++;
            if (cards.All(c => c.number != target)) noWinner++;
        }

        // The first card wins its own draw with 0.12 (and matches a later winner's number now and then).
        Assert.InRange(firstWins / (double)tickets, 0.115, 0.135);
        // No card wins its draw with 0.88^10 = 0.2785; then the target matches no card.
        Assert.InRange(noWinner / (double)tickets, 0.265, 0.292);
    }

    [Fact]
    public void The_default_prizes_support_the_first_ticket_and_the_ticker()
    {
        Assert.Contains(LotteryAssets.defaults, a => a.cashPrize > 9999);
        // Weight 0 means a jackpot can be shown but not won, and it also blocks other cards that
        // carry its number.
        Assert.All(LotteryAssets.defaults.Where(a => a.cashPrize > 9999), a => Assert.Equal(0, a.winningProbability));
        using var host = new HeadlessHost(seed: 5);
        // The set drops repeats, so the final comparison demands that every default prize of 100
        // or more turns up at least once in 300 draws, and nothing else does.
        var amounts = Enumerable.Range(0, 300).Select(_ => LotteryHelper.getAmountWwdRedeemed()).ToHashSet();
        Assert.All(amounts, a => Assert.True(a >= 100));
        Assert.Equal(LotteryAssets.defaults.Where(a => a.cashPrize >= 100).Select(a => a.cashPrize).ToHashSet(), amounts);
    }
}
