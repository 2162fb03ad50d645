using Engine;
using Velto;

/// <summary>
/// Deals the ten cards of a ticket and picks the target number. A card's prize can win only when
/// its winning weight is above 0 and no card with a never-winning prize carries the same number;
/// when no card is picked the target is a number no card examined carries, so the ticket has no winner.
/// </summary>
public static class LotteryDealer
{
    public const int CARD_COUNT = 10;
    public const int MAX_CARD_NUMBER = 98;
    public const int JACKPOT_ABOVE = 9999;
    public const float WINNING_SCALE = 0.12f / 100f;

    /// <param name="firstTicket">The player never scratched a ticket: one card shows a prize above 9,999 dollars.</param>
    public static List<LotteryCard> dealCards(IReadOnlyList<LotteryAsset> assets, bool firstTicket)
    {
        var cards = new List<LotteryCard>(CARD_COUNT);
        if (assets.Count == 0)
        {
            Log.Warn("the lottery has no prizes; no cards dealt");
            return cards;
        }
        var picker = new WeightedRandomizer<LotteryAsset>();
        foreach (var asset in assets) picker.Add(asset, asset.showingProbability);
        for (var i = 0; i < CARD_COUNT; i++)
            cards.Add(new LotteryCard(Rng.Range(0, MAX_CARD_NUMBER + 1), picker.getRandomObject()!));

        if (firstTicket)
        {
            var jackpots = assets.Where(a => a.cashPrize > JACKPOT_ABOVE).ToList();
            if (jackpots.Count > 0)
            {
                var at = Rng.Range(0, cards.Count);
                cards[at] = cards[at] with { asset = jackpots[Rng.Range(0, jackpots.Count)] };
            }
        }
        return cards;
    }

    /// <summary>The cards that cannot win: those whose prize never wins and every card sharing a number with one of them.</summary>
    public static HashSet<int> noChanceSet(IReadOnlyList<LotteryCard> cards)
    {
        var set = new HashSet<int>();
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].asset.winningProbability <= 0) set.Add(i);
        if (set.Count == 0) return set;
        var numbers = set.Select(i => cards[i].number).ToHashSet();
        for (var i = 0; i < cards.Count; i++)
            if (numbers.Contains(cards[i].number)) set.Add(i);
        return set;
    }

    /// <summary>The target number: the first card that wins its draw, else a number that none of the cards carries.</summary>
    public static int chooseTarget(IReadOnlyList<LotteryCard> cards)
    {
        var noChance = noChanceSet(cards);
        var candidates = Enumerable.Range(0, 100).ToList();
        for (var i = 0; i < cards.Count; i++)
        {
            var p = cards[i].asset.winningProbability * WINNING_SCALE;
            if (Rng.Value < p && !noChance.Contains(i)) return cards[i].number;
            candidates.Remove(cards[i].number);
        }
        return candidates[Rng.Range(0, candidates.Count)];
    }
}
