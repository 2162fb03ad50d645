/*
 * Measures the drawn card art by its rectangles instead of comparing pictures. One test builds a
 * card for each currency and keeps its title clear of the icon and ribbon; the other checks the
 * sibling order of the reward popup's rays and ribbon.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Shell.Popups;
using Velto;

namespace Game.Tests.Redeem.Card;

public sealed class RdmCardArtTests : IDisposable
{
    private readonly PopupHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData(Currency.Amazon)]
    [InlineData(Currency.PayPal)]
    public void The_cards_name_stays_whole_clear_of_its_icon_and_the_gift_cards_ribbon(Currency currency)
    {
        var card = RdmCardArt.card(CanvasGlobal.instanceTransform!, currency, new Vector2(0, 400));
        _harness.Host.Step();
        var title = card.Transform.Find("Title")!.GameObject.GetComponent<Text>()!;
        var box = title.RectTransform!.Rect;
        // The preferred size is in the text's own units, so it is scaled by the ratio of canvas
        // width to local width. A 300-unit text in a box drawn at half size counts as 150.
        var width = title.GetPreferredSize().X * (box.Width / title.RectTransform.LocalRect.Width);
        Assert.True(width <= box.Width + 0.5f, $"\"{title.Content}\" is {width} wide in {box.Width}");
        // Right-aligned: the letters run from the box's right edge leftwards.
        var letters = new Rect(box.X + box.Width - width, box.Y, width, box.Height);
        var icon = card.Transform.Find("IconHalo")!.GameObject.GetComponent<RectTransform>()!.Rect;
        // The overlap is judged by area, so rectangles that only share an edge pass.
        Assert.Equal(0, letters.Intersect(icon).Width * letters.Intersect(icon).Height);
        // Only the PayPal card may lack a ribbon; an Amazon card without one fails in the else
        // branch.
        if (card.Transform.FindDeep("Ribbon")?.GameObject.GetComponent<RectTransform>() is { } ribbon)
            Assert.True(letters.Intersect(ribbon.Rect).Width == 0, $"\"{title.Content}\" runs over the ribbon: {letters} and {ribbon.Rect}");
        else Assert.Equal(Currency.PayPal, currency);
    }

    [Fact]
    public void The_card_rewards_title_ribbon_is_drawn_over_the_turning_rays()
    {
        var popup = Engine.Templates.Instantiate("Popups/" + nameof(PopupCardReward), CanvasGlobal.instanceTransform)!;
        var panel = popup.Transform.Find("Panel")!;
        var rays = panel.Find("Rays")!;
        var ribbon = panel.Find("Ribbon")!;
        // The order matters only while the rays reach above the panel, where Y is smaller, so this
        // precondition is checked first.
        Assert.True(rays.GameObject.GetComponent<RectTransform>()!.Rect.Y < panel.GameObject.GetComponent<RectTransform>()!.Rect.Y,
            "the rays no longer reach over the panel's top: this check has nothing to guard");
        // Later siblings are drawn over earlier ones.
        Assert.True(ribbon.GetSiblingIndex() > rays.GetSiblingIndex(), "the rays are drawn over the title ribbon");
    }
}
