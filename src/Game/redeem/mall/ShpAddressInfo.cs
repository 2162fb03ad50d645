/// <summary>A shipping address as the player typed it; it stays on the device and is never logged.</summary>
public sealed record ShpAddressInfo(
    string name, string phone, string email, string address1, string address2,
    string city, string state, string country, string postalCode)
{
    /// <summary>Longest text a field may hold; longer ones are refused, not cut.</summary>
    public const int MAX_FIELD_LENGTH = 120;

    /// <summary>The same address with white space trimmed from every field.</summary>
    public ShpAddressInfo trimmed() => new(
        name.Trim(), phone.Trim(), email.Trim(), address1.Trim(), address2.Trim(),
        city.Trim(), state.Trim(), country.Trim(), postalCode.Trim());

    public IEnumerable<string> fields()
    {
        yield return name;
        yield return phone;
        yield return email;
        yield return address1;
        yield return address2;
        yield return city;
        yield return state;
        yield return country;
        yield return postalCode;
    }

    /// <summary>
    /// Every field but the address lines filled, and at least one address line; no field over
    /// <see cref="MAX_FIELD_LENGTH"/> or holding a control character (the e-mail gets no format check).
    /// </summary>
    public bool isValid()
    {
        var t = trimmed();
        string[] required = [t.name, t.phone, t.email, t.city, t.state, t.country, t.postalCode];
        if (required.Any(string.IsNullOrEmpty)) return false;
        if (t.address1.Length == 0 && t.address2.Length == 0) return false;
        foreach (var field in t.fields())
        {
            if (field.Length > MAX_FIELD_LENGTH) return false;
            if (field.Any(char.IsControl)) return false;
        }
        return true;
    }

    // The record's generated text would print the address; nothing of it may reach a log.
    public override string ToString() => nameof(ShpAddressInfo);
}
