/// <summary>
/// Where the start-up object reports the server layer's outcome. The redeem mode's holder
/// connects <see cref="changed"/>; until it does, the status is only kept.
/// </summary>
public static class RmStatus
{
    public static string current { get; private set; } = "NOT_INIT";

    /// <summary>Receives the new status (the redeem mode recomputes itself from it).</summary>
    public static Action<string>? changed;

    public static void set(string status)
    {
        current = status;
        changed?.Invoke(status);
    }

    internal static void reset()
    {
        current = "NOT_INIT";
        changed = null;
    }
}
