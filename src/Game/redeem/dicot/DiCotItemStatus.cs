/// <summary>Where a lottery or puzzle cash-out order stands; stored as its number (2 is never written).</summary>
public enum DiCotItemStatus
{
    NotStarted = 0,
    ActiveOrder = 1,
    Transfering = 3,
}
