/// <summary>Booster kinds; the names build keys such as "booster_Bomb", the numbers match the booster cubes.</summary>
public enum BoosterType
{
    None = 0,
    Rainbow = 1,
    Bomb = 2,
    Magnet = 3,
}
