/*
 * Switches two lists of objects by RmHelper.isRmEnabled, optionally on enabling and at each
 * RdmStatusChangedEvent heard while enabled.
 */
using Engine;

namespace Velto;

/// <summary>Shows <see cref="listRdm"/> only in the redeem mode and <see cref="listNonRdm"/> only outside it.</summary>
public sealed class RdmStatusListener : Component, EventListener<RdmStatusChangedEvent>
{
    public bool updateOnEnable = true;
    public readonly List<GameObject> listRdm = new();
    public readonly List<GameObject> listNonRdm = new();

    protected override void OnEnable()
    {
        this.StartEventListener<RdmStatusChangedEvent>();
        // Catches up with a change of mode missed while disabled, when no listener was registered.
        if (updateOnEnable) updateUI();
    }

    protected override void OnDisable() => this.StopEventListener<RdmStatusChangedEvent>();

    public void OnEvent(RdmStatusChangedEvent e) => updateUI();

    public void updateUI()
    {
        var enabled = RmHelper.isRmEnabled;
        foreach (var obj in listRdm)
            if (obj.IsAlive) obj.SetActive(enabled);
        // Runs second, so an object in both lists ends up following this one; destroyed entries
        // are skipped.
        foreach (var obj in listNonRdm)
            if (obj.IsAlive) obj.SetActive(!enabled);
    }
}
