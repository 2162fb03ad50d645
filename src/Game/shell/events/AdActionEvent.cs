namespace Velto;

/// <summary>An advertisement went on screen (<see cref="AdAction.Show"/>) or finished (<see cref="AdAction.Hide"/>).</summary>
public struct AdActionEvent
{
    public enum AdAction
    {
        Show = 0,
        Hide = 1,
    }

    public AdAction adAction;
    public AdFormat adFormat;

    private static AdActionEvent e;

    public static void trigger(AdAction adAction, AdFormat adFormat)
    {
        e.adAction = adAction;
        e.adFormat = adFormat;
        EventManager.TriggerEvent(e);
    }
}
