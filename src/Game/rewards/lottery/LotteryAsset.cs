/// <summary>One prize a scratch card can carry.</summary>
/// <param name="cashPrize">Whole dollars.</param>
/// <param name="showingProbability">Weight with which the prize is put on a card.</param>
/// <param name="winningProbability">Chance weight that a card with this prize is made the winner; 0 never wins.</param>
/// <param name="eventName">Event name the prize is collected under.</param>
public sealed record LotteryAsset(int cashPrize, float showingProbability, float winningProbability, string eventName);
