namespace Velto;

/// <summary>Kinds of prize a <see cref="Reward"/> carries; the names build template paths such as "RouletteItemGold".</summary>
public enum RewardType
{
    Diamond = 0,
    Gold = 1,
    Agl = 2,
    Dvl = 3,
    PropRainbow = 4,
    PropBomb = 5,
    PropMagnet = 6,
}
