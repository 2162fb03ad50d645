using Engine;

namespace Velto;

/// <summary>
/// A pool whose objects come back by switching themselves off (effects that end on their own):
/// any inactive pooled object is free to reuse, and pushing only deactivates.
/// </summary>
public sealed class ObjectPoolerInactive : ObjectPooler
{
    public bool resetOnEnabled = true;

    protected override void OnEnable()
    {
        if (!resetOnEnabled) return;
        foreach (var obj in pool)
            if (obj.IsAlive) obj.SetActive(false);
    }

    public override GameObject? pullObject()
    {
        fillPool();
        foreach (var obj in pool)
        {
            if (!obj.IsAlive || obj.ActiveSelf) continue;
            obj.SetActive(true);
            return obj;
        }
        var copy = makeCopy(active: true);
        if (copy is not null) pool.Add(copy);
        return copy;
    }

    public override void pushObject(GameObject obj) => obj.SetActive(false);
}
