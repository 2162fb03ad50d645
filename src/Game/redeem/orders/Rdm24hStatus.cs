/// <summary>The status of a currency's 24-hour cash-out, stored as its integer value.</summary>
public enum Rdm24hStatus
{
    NotStarted = 0,
    Redeem = 1,
    ToBePaid = 2,
    Processing = 3,
    Transfering = 5,
    Failed = 6,
    Disappeared = 7,
}
