/*
 * Checks that TamselConfig.build reads an encoded text into seven settings and that
 * SettingsCodec.Encode writes texts it can read. The text is Base64 over a lead character and the
 * fields joined with #; the lead's distance from SettingsCodec.BaseCode tells how far the other
 * characters were shifted. Fields lists a config's settings in the encoded order for comparison.
 */
using System.Text;
using TamselNS;

namespace Sdk.Tests.Core;

public sealed class SettingsDecoderTests
{
    private static readonly string[] Sample = ["game", "k1", "k2", "r", "i", "b", "a"];

    [Fact]
    public void A_lead_character_equal_to_the_base_leaves_the_fields_unchanged()
    {
        // The lead equals the base, so the shift is zero and the fields stand in plain form after
        // it.
        var text = Convert.ToBase64String(Encoding.UTF8.GetBytes(SettingsCodec.BaseCode + string.Join("#", Sample)));

        var config = TamselConfig.build(text, true, BannerPosition.BottomCenter);

        Assert.Equal(Sample, Fields(config));
        Assert.True(config.debug);
        Assert.Equal(BannerPosition.BottomCenter, config.pos);
    }

    [Fact]
    public void A_text_encoded_elsewhere_with_shift_three_decodes()
    {
        // Made outside this code base: lead 'N' (base + 3), every other character lowered by 3.
        var config = TamselConfig.build("TmReamIgaC4gaC8gbyBmIF8gXg==", false, 0);

        Assert.Equal(Sample, Fields(config));
    }

    [Theory]
    [InlineData(-4)]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(25)]
    public void The_release_encoder_and_the_decoder_agree(int shift)
    {
        string[] fields = ["cube_surge", "tok-en_12", "A-b_c", "0123abcd", "ffff", "0", "Zz"];

        var text = SettingsCodec.Encode(fields, shift, out var problem);

        Assert.Null(problem);
        Assert.Equal(fields, Fields(TamselConfig.build(text!, false, 0)));
    }

    [Fact]
    public void The_built_in_text_decodes_to_seven_settings_and_re_encodes_to_itself()
    {
        var config = TamselConfig.build(BuiltInSettings.Text, false, BannerPosition.BottomCenter);
        var fields = Fields(config);

        Assert.Equal(252, BuiltInSettings.Text.Length);
        Assert.Equal("cube_surge", config.gameName);
        Assert.All(fields, f => Assert.False(string.IsNullOrEmpty(f)));
        // Encoding is repeatable: the same fields with shift 9 must give the same text, character
        // for character.
        Assert.Equal(BuiltInSettings.Text, SettingsCodec.Encode(fields, 9, out _));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("")]
    public void An_unreadable_text_gives_empty_settings(string text)
    {
        // Bad input neither throws nor gives null: the settings become empty texts, and the
        // position passed in is still kept.
        var config = TamselConfig.build(text, false, 3);

        Assert.All(Fields(config), f => Assert.Equal("", f));
        Assert.Equal(3, config.pos);
    }

    /// <summary>
    /// A # inside a field would read back as two fields, é is not ASCII, and a shift of 200 pushes
    /// ASCII letters out of the ASCII range.
    /// </summary>
    [Theory]
    [InlineData("a#b", 0)]
    [InlineData("é", 0)]
    [InlineData("plain", 200)]
    public void The_encoder_refuses_what_would_not_decode_back(string bad, int shift)
    {
        string[] fields = [bad, "b", "c", "d", "e", "f", "g"];

        Assert.Null(SettingsCodec.Encode(fields, shift, out var problem));
        Assert.NotNull(problem);
    }

    /// <summary>
    /// The order must match the encoded one, or the round trips fail.
    /// </summary>
    private static string[] Fields(TamselConfig c) =>
        [c.gameName, c.adjustAppkey, c.maxKey, c.rewardPlacementId, c.interstitialPlacementId, c.bannePlacementId, c.appopenPlacementId];
}
