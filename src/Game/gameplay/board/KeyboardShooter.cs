using Engine;

/// <summary>Keyboard play: the arrows slide the waiting cube, space shoots it.</summary>
public sealed class KeyboardShooter : Component
{
    /// <summary>Board units per second while an arrow is held.</summary>
    public float slideSpeed = 6f;

    protected override void Update()
    {
        var controller = GameController.instance;
        if (controller is null) return;
        var direction = (Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0);
        if (direction != 0)
        {
            controller.onPointerDown();
            controller.onPointerSlide(direction * slideSpeed * Time.UnscaledDeltaTime);
        }
        if (Input.GetKeyDown(Key.Space))
        {
            controller.onPointerDown();
            controller.onPointerUp();
        }
    }
}
