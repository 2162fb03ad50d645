using Engine.UI;
using Velto;

/// <summary>Reads an account typed twice into a popup's two fields; a problem is shown in a toast.</summary>
public static class AccountEntry
{
    public static bool tryRead(TextInput? input, TextInput? confirmation, float toastSeconds, out string account)
    {
        account = input?.Value ?? "";
        var problem = AccountCheck.problemOf(account, confirmation?.Value ?? "");
        if (problem is null) return true;
        CanvasGlobal.showToast(problem, toastSeconds);
        return false;
    }
}
