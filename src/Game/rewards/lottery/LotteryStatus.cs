/// <summary>The state of the open ticket.</summary>
public enum LotteryStatus
{
    NoTicket = 0,
    ReadyScratch = 1,
    Scratching = 2,
}
