/// <summary>The checks an account text passes before an order is filed with it.</summary>
public static class AccountCheck
{
    public const int MIN_LENGTH = 3;

    /// <summary>The longest address mail systems deliver to; anything longer is no account.</summary>
    public const int MAX_LENGTH = 254;

    public const string TOAST_INVALID = "Please input a valid account";
    public const string TOAST_MISMATCH = "The confirmation account is incorrect";

    /// <summary>Null when the pair is acceptable, otherwise the toast that says why not.</summary>
    public static string? problemOf(string account, string confirmation)
    {
        if (account.Length < MIN_LENGTH || account.Length > MAX_LENGTH || hasControlCharacter(account)) return TOAST_INVALID;
        if (account != confirmation) return TOAST_MISMATCH;
        return null;
    }

    private static bool hasControlCharacter(string text)
    {
        foreach (var c in text)
            if (char.IsControl(c)) return true;
        return false;
    }
}
