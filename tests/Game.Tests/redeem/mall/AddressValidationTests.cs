/*
 * Covers the shipping address from validation through the form to storage and logging. The
 * validation cases derive from one complete address by replacing a single field, and the form
 * tests type such an address into PopupFillAddr and read it back through DvlMallHelper. Saving is
 * delayed, so simulated time has to run between the tap and the check. The last test follows a
 * whole purchase and searches the captured log for pieces of the address.
 */
using Engine.Storage;
using Velto;

namespace Game.Tests.Redeem.Mall;

public sealed class AddressValidationTests
{
    /// <summary>
    /// The index follows the order of fields(), which must match the constructor: 0 name, 1 phone,
    /// 2 e-mail, 3 and 4 the address lines, 5 city, 6 state, 7 country, 8 postal code. ToArray
    /// makes a copy, so the shared address stays unchanged.
    /// </summary>
    private static ShpAddressInfo With(int field, string value)
    {
        var v = MallFixture.Address.fields().ToArray();
        v[field] = value;
        return new ShpAddressInfo(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8]);
    }

    public static TheoryData<string, ShpAddressInfo, bool> Cases()
    {
        // One character above the limit. The limit applies to trimmed text, so the maximum length
        // padded with spaces passes, while this string fails.
        var long121 = new string('a', ShpAddressInfo.MAX_FIELD_LENGTH + 1);
        return new()
        {
            { "complete with the first address line", MallFixture.Address, true },
            { "only the second address line", With(3, "") with { address2 = "Flat 4, Byron House" }, true },
            { "no address line", With(3, "  "), false },
            { "empty postal code", With(8, ""), false },
            { "name of spaces only", With(0, " \t "), false },
            { "phone missing", With(1, ""), false },
            { "e-mail without an at sign", With(2, "not an address"), true },
            { "city missing", With(5, ""), false },
            { "state missing", With(6, ""), false },
            { "country missing", With(7, ""), false },
            { "a control character", With(5, "Lon\u0007don"), false },
            { "a line break", With(3, "12 Row\nEvil"), false },
            { "over-long text", With(3, long121), false },
            { "longest text allowed", With(3, new string('a', ShpAddressInfo.MAX_FIELD_LENGTH)), true },
            { "over-long only before trimming", With(0, "  " + new string('a', ShpAddressInfo.MAX_FIELD_LENGTH) + "  "), true },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_address_needs_every_field_but_one_of_the_two_lines_and_no_control_or_over_long_text(string _, ShpAddressInfo address, bool valid) =>
        Assert.Equal(valid, address.isValid());

    /// <summary>
    /// Relies on allInputs() and fields() using the same order; otherwise values would land in the
    /// wrong boxes.
    /// </summary>
    private static PopupFillAddr OpenForm(MallFixture f, ShpAddressInfo typed)
    {
        var form = CanvasGlobal.showPopupFillAddress()!;
        f.Host.RunSeconds(0.5);
        var values = typed.fields().ToArray();
        var inputs = form.allInputs();
        for (var i = 0; i < inputs.Length; i++) inputs[i]!.Value = values[i];
        return form;
    }

    [Fact]
    public void The_form_refuses_an_incomplete_address_with_the_toast_and_stores_nothing()
    {
        using var f = new MallFixture();
        var form = OpenForm(f, With(8, " "));

        f.Tap(form, "ButtonSave");
        f.Host.RunSeconds(1);

        Assert.Equal("You have to fill up to all fields", f.ToastText);
        Assert.True(form.IsAlive && form.GameObject.ActiveSelf);
        // Checking each key shows that no part of a refused address was saved, not even its valid
        // fields.
        foreach (var key in DvlMallHelper.ADDRESS_KEYS) Assert.False(Prefs.Protected.HasKey(key));
    }

    [Fact]
    public void The_form_stores_the_trimmed_address_in_the_protected_store_only_half_a_second_later_and_once()
    {
        using var f = new MallFixture();
        var form = OpenForm(f, MallFixture.Address with { name = "  Ada Lovelace ", city = "London\t" });

        f.Tap(form, "ButtonSave");
        // The second tap falls inside the delay and must not disturb the pending save.
        f.Tap(form, "ButtonSave");
        // At 0.2 seconds nothing may be stored yet; the further 0.8 pass the half-second mark.
        f.Host.RunSeconds(0.2);
        Assert.False(DvlMallHelper.hasShippingName());
        f.Host.RunSeconds(0.8);

        Assert.Equal(MallFixture.Address, DvlMallHelper.getAddressInfo());
        Assert.False(form.IsAlive);
        // Reopening the store from the same folder proves that the address reached the disk and
        // not just memory.
        Prefs.Open(f.DataFolder);
        Assert.Equal(MallFixture.Address, DvlMallHelper.getAddressInfo());
        var plainFile = Path.Combine(f.DataFolder, Prefs.PlainFileName);
        if (File.Exists(plainFile)) Assert.DoesNotContain("Lovelace", File.ReadAllText(plainFile));
        Assert.Contains("ma_name", File.ReadAllText(Path.Combine(f.DataFolder, Prefs.ProtectedFileName)));
    }

    [Fact]
    public void No_log_line_ever_carries_the_address()
    {
        using var f = new MallFixture([300]);
        // The level is static, so the finally block puts it back for later tests. Debug lets the
        // most detailed lines into the search.
        Engine.Log.MinimumLevel = Engine.LogLevel.Debug;
        try
        {
            f.SetBalance(300);
            f.SetCoupons(1);
            var outlet = f.OpenOutlet();
            // No address is stored yet, so buying opens the form, and saving it carries the
            // purchase on.
            f.Buy(outlet, 0);
            var form = f.Live<PopupFillAddr>()!;
            var values = MallFixture.Address.fields().ToArray();
            for (var i = 0; i < values.Length; i++) form.allInputs()[i]!.Value = values[i];
            f.Tap(form, "ButtonSave");
            f.Host.RunSeconds(4);
            f.Live<PopupDvlCart>()!.onClickDebugAddDays(40);
            // Logging the record itself checks that its text form leaves the fields out.
            Engine.Log.Info("address record: " + DvlMallHelper.getAddressInfo());
        }
        finally { Engine.Log.MinimumLevel = Engine.LogLevel.Info; }

        Assert.True(DvlMallHelper.isGoodSold(0));
        // Shows that the capture did record the purchase; without it, the searches below would
        // also pass on an empty log.
        Assert.Contains(f.LogLines, l => l.Contains("mall: bought good 0"));
        foreach (var part in new[] { "Ada", "Lovelace", "7946", "ada@example.org", "Analytical", "N1 9GU" })
            Assert.DoesNotContain(f.LogLines, l => l.Contains(part));
    }
}
