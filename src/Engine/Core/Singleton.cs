namespace Engine;

/// <summary>
/// A component with one live instance. A second copy destroys its object when it wakes up;
/// the first is kept across scene loads when <see cref="Persistent"/> is set.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? Instance { get; private set; }

    public static bool HasInstance => Instance is { IsAlive: true };

    protected virtual bool Persistent => true;

    protected internal sealed override void Awake()
    {
        if (HasInstance && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        if (Persistent) GameObject.DontDestroyOnLoad(GameObject);
        OnSingletonAwake();
    }

    protected virtual void OnSingletonAwake() { }

    /// <summary>Forgets the live instance without destroying it (a host that is thrown away).</summary>
    protected static void ForgetInstance() => Instance = null;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
