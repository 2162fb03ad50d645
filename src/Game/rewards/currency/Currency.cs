namespace Velto;

/// <summary>
/// What a reward, a puzzle piece or a redeem flow is paid in. The redeem currencies' names
/// ("PayPal", "Amazon") are their keys in stored values and server requests; 4 is unused.
/// </summary>
public enum Currency
{
    None = 0,
    Ad = 1,
    Coin = 2,
    Diamond = 3,
    PayPal = 5,
    Amazon = 6,
}
