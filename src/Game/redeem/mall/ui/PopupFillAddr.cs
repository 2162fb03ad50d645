/*
 * Opening fills the form from the stored address; Save checks the typed values, waits half a
 * second, writes the trimmed address through DvlMallHelper and closes. Fields are matched by
 * position alone, so allInputs, typedAddress and ShpAddressInfo.fields() must keep one order. The
 * isSaving flag holds from an accepted click until the next Open.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// The shipping address: nine fields, saved to the device only. Every field but the address lines
/// is needed, and one of the two lines; the e-mail gets no format check.
/// </summary>
public sealed class PopupFillAddr : Popup
{
    public const string TOAST_FILL_ALL = "You have to fill up to all fields";
    public const float SAVE_DELAY = 0.5f;

    public TextInput? textInputName;
    public TextInput? textInputPhone;
    public TextInput? textInputEmail;
    public TextInput? textInputAddress1;
    public TextInput? textInputAddress2;
    public TextInput? textInputCity;
    public TextInput? textInputState;
    public TextInput? textInputCountry;
    public TextInput? textInputPostalCode;

    public bool isSaving { get; private set; }

    public override void Open()
    {
        base.Open();
        isSaving = false;
        var stored = DvlMallHelper.getAddressInfo();
        var values = stored.fields().ToArray();
        var inputs = allInputs();
        // An input that is not wired skips its slot, and the others stay aligned with their
        // values.
        for (var i = 0; i < inputs.Length; i++) inputs[i]?.SetValueWithoutNotify(values[i]);
    }

    public TextInput?[] allInputs() =>
    [
        textInputName, textInputPhone, textInputEmail, textInputAddress1, textInputAddress2,
        textInputCity, textInputState, textInputCountry, textInputPostalCode,
    ];

    public ShpAddressInfo typedAddress()
    {
        // A missing input gives an empty text instead of dropping out, so the later indexes still
        // point at the right field.
        var v = allInputs().Select(i => i?.Value ?? "").ToArray();
        return new ShpAddressInfo(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8]);
    }

    public void onClickButtonSave()
    {
        if (isSaving || isAnimating) return;
        var address = typedAddress();
        if (!address.isValid())
        {
            CanvasGlobal.showToast(TOAST_FILL_ALL, 1.5f);
            return;
        }
        // Set before the sequence starts, so a second click during the wait stops at the guard
        // above. The address is taken now, so later typing is not saved.
        isSaving = true;
        StartSequence(saveAfterDelay(address.trimmed()));
    }

    private IEnumerator saveAfterDelay(ShpAddressInfo address)
    {
        yield return Wait.RealSeconds(SAVE_DELAY);
        DvlMallHelper.setAddressInfo(address);
        Log.Info("mall: shipping address saved");
        Close();
    }
}
