using Engine;
using Engine.UI;

namespace Velto;

/// <summary>Keeps the reached bar under the top bar, or under the redeem counters while they show.</summary>
public sealed class ReachedBarPlacement : Component, EventListener<RdmStatusChangedEvent>
{
    public float topWithoutRdm = 236;
    public float topWithRdm = 344;

    protected override void OnEnable()
    {
        this.StartEventListener<RdmStatusChangedEvent>();
        apply();
    }

    protected override void OnDisable() => this.StopEventListener<RdmStatusChangedEvent>();

    public void OnEvent(RdmStatusChangedEvent e) => apply();

    private void apply()
    {
        if (GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = RmHelper.isRmEnabled ? topWithRdm : topWithoutRdm };
    }
}
