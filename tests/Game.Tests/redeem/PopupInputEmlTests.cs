/*
 * Checks the rules for a gift card account and the popup in which the player enters and confirms
 * it. One theory calls AccountCheck.problemOf directly, where null means accepted and a string is
 * the toast to show; the other fills in the popup and presses its go button. An accepted account
 * goes to the callback given to setData, and the popup closes behind a loading blocker. A refused
 * one shows the toast and leaves the popup open.
 */
using Engine;
using Velto;

namespace Game.Tests.Redeem;

public sealed class PopupInputEmlTests
{
    /// <summary>
    /// 242 letters plus the 12 characters of the domain make 254, the longest account accepted; one
    /// more letter is refused.
    /// </summary>
    private static readonly string Long254 = new string('a', 242) + "@example.com";

    /// <summary>
    /// The validity check comes before the comparison: "ab" against "abc" gives the invalid toast,
    /// not the mismatch one. Three characters are enough and no at sign is needed, but control
    /// characters such as a tab or line break are refused.
    /// </summary>
    public static TheoryData<string, string, string?> Accounts => new()
    {
        { "abc", "abc", null },
        { "ab", "ab", AccountCheck.TOAST_INVALID },
        { "", "", AccountCheck.TOAST_INVALID },
        { "ab", "abc", AccountCheck.TOAST_INVALID },
        { "me@example.com", "me@example.org", AccountCheck.TOAST_MISMATCH },
        { Long254, Long254, null },
        { Long254 + "m", Long254 + "m", AccountCheck.TOAST_INVALID },
        { "me@exa\u0007mple.com", "me@exa\u0007mple.com", AccountCheck.TOAST_INVALID },
        { "tab\there@example.com", "tab\there@example.com", AccountCheck.TOAST_INVALID },
        { "line\nbreak@example.com", "line\nbreak@example.com", AccountCheck.TOAST_INVALID },
    };

    [Theory]
    [MemberData(nameof(Accounts))]
    public void An_account_is_accepted_only_when_long_enough_short_enough_printable_and_confirmed(string account, string confirmation, string? toast) =>
        Assert.Equal(toast, AccountCheck.problemOf(account, confirmation));

    [Theory]
    [InlineData("abc", "abc", null)]
    [InlineData("ab", "ab", AccountCheck.TOAST_INVALID)]
    [InlineData("me@example.com", "me@example.org", AccountCheck.TOAST_MISMATCH)]
    [InlineData(null, null, AccountCheck.TOAST_INVALID)]
    public void The_go_button_files_a_confirmed_account_once_and_otherwise_toasts_and_stays_open(string? account, string? confirmation, string? toast)
    {
        // Attribute arguments must be constants, so null stands for an account built here: 243 +
        // 12 = 255 characters, one too many.
        account ??= new string('b', 243) + "@example.com";
        confirmation ??= account;
        using var bed = new CashOutBed();
        var logged = new List<string>();
        void listen(LogLevel level, string line) => logged.Add(line);
        Log.Listener += listen;
        try
        {
            var popup = CanvasGlobal.showPopupInputEmail()!;
            var applied = new List<string>();
            popup.setData(Currency.Amazon, 25, applied.Add);
            Assert.Equal("$25.00", popup.textAmount!.Content);
            Assert.Equal("This gift card is ready, please input your Amazon account", popup.textAsk!.Content);
            Assert.False(popup.nodeIconPPAM!.itemPositive!.ActiveSelf);

            popup.inputEmail!.Value = account;
            popup.inputConfirmEmail!.Value = confirmation;
            // Shows that the input field keeps the full text. If it cut the text to 254
            // characters, the length check would never see the account that is too long.
            Assert.Equal(account, popup.inputEmail.Value);
            popup.onClickButtonGo();
            // The second press must not hand over the account again; the list below holds it just
            // once.
            popup.onClickButtonGo();
            bed.Host.RunSeconds(0.1);

            if (toast is null)
            {
                Assert.Equal(new[] { account }, applied);
                Assert.True(BlockerShown(bed));
                bed.Host.RunSeconds(1);
                Assert.False(popup.IsAlive && popup.GameObject.ActiveInHierarchy);
                Assert.False(BlockerShown(bed));
            }
            else
            {
                Assert.Empty(applied);
                Assert.Equal(toast, bed.ToastText);
                bed.Host.RunSeconds(1);
                Assert.True(popup.GameObject.ActiveInHierarchy, "the popup stays open for another try");
            }
            // Holds for accepted and refused accounts alike: the account must not reach the log.
            Assert.DoesNotContain(logged, line => line.Contains(account, StringComparison.Ordinal));
        }
        finally { Log.Listener -= listen; }
    }

    [Fact]
    public void The_paypal_look_and_name_follow_the_currency()
    {
        using var bed = new CashOutBed();
        var popup = CanvasGlobal.showPopupInputEmail()!;
        popup.setData(Currency.PayPal, 1234567.5, null);
        Assert.Equal("$1.23M", popup.textAmount!.Content);
        Assert.Equal("This gift card is ready, please input your Paypal account", popup.textAsk!.Content);
        Assert.True(popup.nodeIconPPAM!.itemPositive!.ActiveSelf);
    }

    /// <summary>
    /// A blocker that is still animating does not count as shown.
    /// </summary>
    internal static bool BlockerShown(CashOutBed bed) =>
        bed.Host.Host.FindObjectsOfType<Popup>(includeInactive: false).Any(p => p.Name == CanvasGlobal.POPUP_LOADING_BLOCKER && !p.isAnimating);
}
