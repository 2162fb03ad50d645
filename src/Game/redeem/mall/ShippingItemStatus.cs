/// <summary>Where a good's shipping order stands; stored as its number.</summary>
public enum ShippingItemStatus
{
    NotPurchased = 0,
    PayFreight = 1,
    Pending = 2,
    Delivering = 3,
    Failed = 4,
}
