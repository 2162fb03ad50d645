using Engine;
using Engine.Tweens;

namespace Velto;

/// <summary>Settings of one flight of icons (coins, pieces) from a point into a counter.</summary>
public sealed class TransitionOption
{
    public float itemScale = 1f;
    public int spawnCount = 1;
    public float spawnInterval = 0.05f;
    public float duration = 1f;
    public float radiusMultiply;
    public float destroyDelay = 0.1f;
    public float randomRotation = 360f;
    public Ease movementEase = Ease.InSine;
    public Action? playSoundCallback;
    public Action<GameObject>? onItemSpawnedCallback;
}
