using System.Collections;
using Engine.Physics;

namespace Engine;

/// <summary>
/// A piece of behaviour attached to an object. The host calls its notifications in this order:
/// Awake (created), OnEnable, Start (before the first frame update), then FixedUpdate each physics
/// step and Update / LateUpdate each frame; OnDisable and OnDestroy at the end. Destruction happens
/// at the end of the frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public GameHost Host => GameObject.Host;

    /// <summary>Stamps the object's tree as changed (see <see cref="TreeChanges"/>); nothing while a constructor runs, before the object is set.</summary>
    internal void TouchTree()
    {
        if (GameObject is { } obj) TreeChanges.Touch(obj.Transform);
    }

    internal bool Awoken;
    internal bool Started;
    internal bool EnableNotified;
    internal bool StartQueued;
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component exists and its object has not been destroyed.</summary>
    public bool IsAlive => !IsDestroyed && GameObject is { IsAlive: true };

    public bool IsActiveAndEnabled => _enabled && IsAlive && GameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            TouchTree();
            Host.RefreshEnabled(this);
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Another collider's trigger volume (or this object's) began to overlap.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>This object's body began touching another body.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed step sequence owned by this component's object; it runs until its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => Host.Scheduler.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Host.Scheduler.StopAll(this);

    protected static void Destroy(GameObject? obj, float delaySeconds = 0) => GameObject.Destroy(obj, delaySeconds);
    protected static void Destroy(Component? component) => GameObject.Destroy(component);
    protected static GameObject? Instantiate(string templatePath, Transform? parent = null) => Templates.Instantiate(templatePath, parent);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
