using System.Collections;
using Engine;
using Velto;

/// <summary>
/// The game scene's rating trigger: half a second after a merge of two 256s that reached a new
/// highest value (the same moment the merge's cash offers are checked), the rating popup opens
/// when the player may be asked. Only while the redeem mode is on.
/// </summary>
public sealed class RatingRequestMeta : Component, EventListener<OnCubeMergedEvent>
{
    public const int TRIGGER_CUBE_VALUE = 256;
    public const float CHECK_DELAY = 0.5f;

    protected override void OnEnable() => this.StartEventListener<OnCubeMergedEvent>();

    protected override void OnDisable() => this.StopEventListener<OnCubeMergedEvent>();

    public void OnEvent(OnCubeMergedEvent merged)
    {
        if (!RmHelper.isRmEnabled || merged.cubeValue != TRIGGER_CUBE_VALUE || !merged.hasNewReached) return;
        StartSequence(checkAfterDelay(merged));
    }

    private static IEnumerator checkAfterDelay(OnCubeMergedEvent merged)
    {
        yield return Wait.Seconds(CHECK_DELAY);
        checkToShowPopupRating(merged);
    }

    public static bool checkToShowPopupRating(OnCubeMergedEvent merged)
    {
        if (!RmHelper.isRmEnabled || merged.cubeValue != TRIGGER_CUBE_VALUE || !merged.hasNewReached) return false;
        if (!RatingHelper.canRequestRating()) return false;
        Log.Info("rating requested");
        return CanvasGlobal.showPopupRating() is not null;
    }
}
