/// <summary>One dealt card: its hidden number (0 to 98) and its prize.</summary>
public readonly record struct LotteryCard(int number, LotteryAsset asset);
