/*
 * Turns a press, drag and release into one shot: the press arms the gesture only when an item
 * waits, and the release schedules the next item.
 */
using System.Numerics;
using Engine;

// The player's touch: slide the waiting item, release to shoot it.
public sealed partial class GameController
{
    public void onPointerDown() => hasTouchedWithCube = currentCube is not null;

    public void onPointerSlide(float deltaX)
    {
        // A NaN delta would pass through the clamp into the position.
        if (currentCube is null || !hasTouchedWithCube || !float.IsFinite(deltaX)) return;
        var x = currentCube.Transform.Position.X;
        var target = Math.Clamp(x + deltaX, centerFieldX - cubeMaxRangeX, centerFieldX + cubeMaxRangeX);
        currentCube.Transform.Translate(new Vector3(target - x, 0, 0), local: true);
        guideLine?.moveTo(currentCube.Transform.Position);
    }

    public void onPointerUp()
    {
        if (currentCube is null || !hasTouchedWithCube) return;
        currentCube.shoot();
        // With nothing current, input is ignored until the next spawn, and mergeUpCubes stops
        // skipping this item.
        currentCube = null;
        GameplaySounds.play(GameplaySounds.cubeShoot);
        Host.Scheduler.After(SPAWN_DELAY_SECONDS, spawnShootingCube, realTime: true, owner: this);
        guideLine?.hide();
        EventManager.TriggerEvent<int>(GameEvent.SHOOT_CUBE);
    }
}
