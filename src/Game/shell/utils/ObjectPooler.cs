using System.Numerics;
using Engine;

namespace Velto;

/// <summary>
/// A pool of copies of one template (a path registered with <see cref="Templates"/>), kept under
/// the pooler's node. Pulled objects are handed out; pushed ones wait inactive for reuse.
/// </summary>
public class ObjectPooler : Component
{
    /// <summary>Path of the pooled template, built with <see cref="Templates.Instantiate"/>.</summary>
    public string template = "";
    public int initSize = 5;
    public readonly List<GameObject> pool = new();

    private bool _filled;

    protected override void Awake() => fillPool();

    // Code that adds the pooler outside a template sets its fields after it woke up.
    protected override void Start() => fillPool();

    public virtual GameObject? pullObject()
    {
        fillPool();
        while (pool.Count > 0)
        {
            var obj = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            if (obj.IsAlive) return obj;
        }
        return makeCopy(active: true);
    }

    public GameObject? pullObjectNSetPosition(Vector3 position)
    {
        var obj = pullObject();
        if (obj is null) return null;
        obj.Transform.Position = position;
        obj.SetActive(true);
        return obj;
    }

    public T? pullCastedObject<T>() where T : class => pullObject()?.GetComponent<T>();

    public T? pullCastedObjectNSetPosition<T>(Vector3 position) where T : class =>
        pullObjectNSetPosition(position)?.GetComponent<T>();

    public virtual void pushObject(GameObject obj)
    {
        obj.SetActive(false);
        pool.Add(obj);
    }

    protected GameObject? makeCopy(bool active)
    {
        var obj = Templates.Instantiate(template, Transform);
        obj?.SetActive(active);
        return obj;
    }

    protected void fillPool()
    {
        if (_filled || template.Length == 0) return;
        _filled = true;
        for (var i = 0; i < initSize; i++)
        {
            var obj = makeCopy(active: false);
            if (obj is null) return;
            pool.Add(obj);
        }
    }
}
