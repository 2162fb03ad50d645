/// <summary>Switches set per build (by the developer, not the player); the start-up object exposes them.</summary>
public static class BuildFlags
{
    /// <summary>Allows the debug mode and shows its switch in the settings popup.</summary>
    public static bool isDebugSettingEnabled;

    /// <summary>Keeps the redeem features off whatever the server says.</summary>
    public static bool disableRdm;

    /// <summary>Test builds: redeem-currency collection uses a fixed large amount.</summary>
    public static bool fakeRdmAmount;

    /// <summary>Window tests: the game logs the states a script waits for (see <c>Velto.TestLog</c>).</summary>
    public static bool testLog;

    /// <summary>All off (tests).</summary>
    public static void reset()
    {
        isDebugSettingEnabled = false;
        disableRdm = false;
        fakeRdmAmount = false;
        testLog = false;
    }
}
