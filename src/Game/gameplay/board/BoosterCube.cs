/// <summary>The kind of the next waiting item; the booster kinds share their numbers with <see cref="BoosterType"/>.</summary>
public enum BoosterCube
{
    None = 0,
    Rainbow = 1,
    Bomb = 2,
    Magnet = 3,
    PP = 4,
}
