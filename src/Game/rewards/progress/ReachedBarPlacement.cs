using Engine;
using Engine.UI;

namespace Velto;

/// <summary>Keeps the reached bar under the top bar, or under the redeem counters while they show, and the board below it.</summary>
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
        if (GetComponent<RectTransform>() is not { } rt) return;
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = RmHelper.isRmEnabled ? topWithRdm : topWithoutRdm };
        // The lane's far end shows below the bar, not under it.
        BoardFraming.keepBelow(rt.AnchoredPosition.Y + rt.SizeDelta.Y);
    }
}
