namespace Velto;

/// <summary>The ad services a priority digit can name; the value's name is the service name in logs and analytics.</summary>
public enum AdService
{
    None = 0,
    Admob = 1,
    /// <summary>A further network without an adapter in this game.</summary>
    Unity = 2,
    Tamsel = 3,
}
