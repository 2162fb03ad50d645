/// <summary>
/// Where each feature's entry sits among the others (lower first, alternating left and right
/// column). Kept in one place so two features never fight over a slot.
/// </summary>
public static class HudEntryOrder
{
    public const int DAILY = 10;
    public const int WHEEL = 20;
    public const int MISSION = 30;
    public const int GIFTS = 40;
    public const int LOTTERY = 50;
    public const int PUZZLE = 60;
    public const int MALL = 70;
    public const int OTHER = 100;
}
