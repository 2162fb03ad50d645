/// <summary>The status of one cash-out order, stored as its integer value.</summary>
public enum RdmItemStatus
{
    NotStarted = 0,
    ToBePaid = 1,
    Processing = 2,
    Transfering = 4,
    Failed = 5,
    Disappeared = 6,
}
