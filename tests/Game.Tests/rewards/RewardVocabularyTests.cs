/*
 * Pins the kinds, numbers, names and defaults of the reward types, so that a rename or a
 * reordering fails here. The checks are on plain values and need neither a host nor open stores.
 */
using Velto;

namespace Game.Tests.Rewards;

public sealed class RewardVocabularyTests
{
    /// <summary>
    /// Pairs each factory with its kind because the names do not match: propDestroyOne makes
    /// PropRainbow, propUpgrade makes PropBomb and propRearrange makes PropMagnet.
    /// </summary>
    public static TheoryData<Func<int, Reward>, RewardType> Factories => new()
    {
        { Reward.diamond, RewardType.Diamond },
        { Reward.gold, RewardType.Gold },
        { Reward.agl, RewardType.Agl },
        { Reward.dvl, RewardType.Dvl },
        { Reward.propDestroyOne, RewardType.PropRainbow },
        { Reward.propUpgrade, RewardType.PropBomb },
        { Reward.propRearrange, RewardType.PropMagnet },
    };

    [Theory]
    [MemberData(nameof(Factories))]
    public void Factories_make_their_kind_with_the_amount(Func<int, Reward> factory, RewardType expected)
    {
        var reward = factory(250);
        Assert.Equal((expected, 250), (reward.rewardType, reward.value));
    }

    // Stored keys, server requests and template paths are built from these names and numbers.
    [Theory]
    [InlineData(Currency.None, 0, "None")]
    [InlineData(Currency.Ad, 1, "Ad")]
    [InlineData(Currency.Coin, 2, "Coin")]
    [InlineData(Currency.Diamond, 3, "Diamond")]
    [InlineData(Currency.PayPal, 5, "PayPal")]
    [InlineData(Currency.Amazon, 6, "Amazon")]
    public void Currencies_keep_their_numbers_and_names(Currency currency, int number, string name) =>
        Assert.Equal((number, name), ((int)currency, currency.ToString()));

    [Fact]
    public void Currency_list_is_complete_and_skips_4()
    {
        // GetValues returns the values sorted by number, so a currency added at 4 or elsewhere
        // breaks the comparison.
        Assert.Equal([0, 1, 2, 3, 5, 6], Enum.GetValues<Currency>().Select(c => (int)c));
        // ToString gives the digits for a number without a name, so a kind removed or moved out of
        // 0 to 6 would show up as a number in this list.
        Assert.Equal(
            ["Diamond", "Gold", "Agl", "Dvl", "PropRainbow", "PropBomb", "PropMagnet"],
            Enumerable.Range(0, 7).Select(i => ((RewardType)i).ToString()));
    }

    [Fact]
    public void New_flight_option_starts_with_a_single_plain_icon()
    {
        var option = new TransitionOption();
        Assert.Equal((1f, 1, 0.05f, 1f, 0f, 0.1f, 360f), (option.itemScale, option.spawnCount, option.spawnInterval,
            option.duration, option.radiusMultiply, option.destroyDelay, option.randomRotation));
        Assert.Equal(Engine.Tweens.Ease.InSine, option.movementEase);
        Assert.Null(option.playSoundCallback);
        // Null matters for reuse too: icons dressed by this callback are destroyed after landing,
        // while plain ones are kept for later flights.
        Assert.Null(option.onItemSpawnedCallback);
    }
}
