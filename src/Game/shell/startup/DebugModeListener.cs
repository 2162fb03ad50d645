/*
 * Sets the listed objects active or inactive to match GameSetting.isDebugMode, on each enable and
 * again on every DebugModeChangedEvent received while enabled.
 */
using Engine;

/// <summary>Shows its debug objects only while the debug mode is on.</summary>
public sealed class DebugModeListener : Component, EventListener<DebugModeChangedEvent>
{
    public List<GameObject> listDebugObject = new();

    protected override void OnEnable()
    {
        // Catches up with changes missed while disabled, when no listener was registered.
        apply();
        EventManager.AddListener<DebugModeChangedEvent>(this);
    }

    protected override void OnDisable() => EventManager.RemoveListener<DebugModeChangedEvent>(this);

    public void OnEvent(DebugModeChangedEvent newEvent) => apply();

    private void apply()
    {
        foreach (var obj in listDebugObject)
            if (obj is { IsAlive: true }) obj.SetActive(GameSetting.isDebugMode);
    }
}
