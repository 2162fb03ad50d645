/*
 * Pairs a RewardType with an amount; both fields stay writable after construction, so changing one
 * shows to whoever holds the same instance.
 */
namespace Velto;

/// <summary>One prize: its kind and amount.</summary>
public sealed class Reward
{
    public RewardType rewardType;
    public int value;

    public Reward(RewardType rewardType, int value)
    {
        this.rewardType = rewardType;
        this.value = value;
    }

    public static Reward diamond(int value) => new(RewardType.Diamond, value);
    public static Reward gold(int value) => new(RewardType.Gold, value);
    public static Reward agl(int value) => new(RewardType.Agl, value);
    public static Reward dvl(int value) => new(RewardType.Dvl, value);
    /// <summary>
    /// The prop factories don't share a name with the type they set: PropRainbow here, then
    /// PropBomb and PropMagnet.
    /// </summary>
    public static Reward propDestroyOne(int value) => new(RewardType.PropRainbow, value);
    public static Reward propUpgrade(int value) => new(RewardType.PropBomb, value);
    public static Reward propRearrange(int value) => new(RewardType.PropMagnet, value);
}
