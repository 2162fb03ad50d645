using Engine;

namespace Velto;

/// <summary>
/// Counts the board's merges, combos and booster uses into the mission's tasks while the game
/// scene runs. Three merges after one shot make one combo; a new shot starts the run again.
/// </summary>
public sealed class MissionEventListener : Component, EventListener<OnCubeMergedEvent>, EventListener<int>
{
    public const int COMBO_MERGES = 3;

    public int mergeCountThisTurn;

    protected override void OnEnable()
    {
        this.StartEventListener<OnCubeMergedEvent>();
        this.StartEventListener<int>();
    }

    protected override void OnDisable()
    {
        this.StopEventListener<OnCubeMergedEvent>();
        this.StopEventListener<int>();
    }

    public void OnEvent(OnCubeMergedEvent e)
    {
        switch (e.cubeValue)
        {
            case 1024: MissionHelper.increaseTaskProgress(MissionType.Merge1024, 1); break;
            case 512: MissionHelper.increaseTaskProgress(MissionType.Merge512, 1); break;
            case 256: MissionHelper.increaseTaskProgress(MissionType.Merge256, 1); break;
        }
        mergeCountThisTurn++;
        if (mergeCountThisTurn < COMBO_MERGES) return;
        MissionHelper.increaseTaskProgress(MissionType.ComboCount, 1);
        mergeCountThisTurn = 0;
    }

    public void OnEvent(int code)
    {
        if (code == GameEvent.SHOOT_CUBE) mergeCountThisTurn = 0;
        else if (code == GameEvent.USE_BOOSTER) MissionHelper.increaseTaskProgress(MissionType.UseProps, 1);
    }
}
