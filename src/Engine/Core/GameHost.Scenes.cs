namespace Engine;

// Scene loading: builders registered by name; a load replaces every object that is not kept.
public sealed partial class GameHost
{
    private readonly Dictionary<string, Action> _sceneBuilders = new();
    private (string Name, SceneLoadOperation Op)? _pendingLoad;

    public SceneLoadOperation? CurrentLoad => _pendingLoad?.Op;

    /// <summary>Registers the code that builds a scene's objects.</summary>
    public void RegisterScene(string name, Action build) => _sceneBuilders[name] = build;

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string name) => QueueLoad(name, immediateNextEndOfFrame: true);

    /// <summary>Loads a scene at the end of the next frame; the operation reports progress and completion.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => QueueLoad(name, immediateNextEndOfFrame: false);

    private SceneLoadOperation QueueLoad(string name, bool immediateNextEndOfFrame)
    {
        if (!_sceneBuilders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}' is registered");
        var op = new SceneLoadOperation(name) { FramesToWait = immediateNextEndOfFrame ? 0 : 1 };
        _pendingLoad = (name, op);
        return op;
    }

    /// <summary>Builds a scene at once, outside the frame loop (used to start a run and by tests).</summary>
    public void LoadSceneNow(string name)
    {
        MakeCurrent();
        if (!_sceneBuilders.TryGetValue(name, out var build)) throw new ArgumentException($"no scene named '{name}' is registered");
        UnloadActiveScene();
        ActiveScene = new Scene(name);
        using (Construct()) build();
        Log.Debug($"scene '{name}' loaded");
    }

    private void ApplyPendingSceneLoad()
    {
        if (_pendingLoad is not { } pending) return;
        if (pending.Op.FramesToWait > 0) { pending.Op.FramesToWait--; pending.Op.Progress = 0.5f; return; }
        _pendingLoad = null;
        LoadSceneNow(pending.Name);
        pending.Op.Progress = 1f;
        pending.Op.IsDone = true;
        pending.Op.Completed?.Invoke();
    }

    private void UnloadActiveScene() => DestroyRoots(keepPersistent: true);

    private void DestroyEverything() => DestroyRoots(keepPersistent: false);

    private void DestroyRoots(bool keepPersistent)
    {
        foreach (var root in _roots.ToArray())
            if (!(keepPersistent && root.Scene.IsPersistent) && !root.IsDestroyed) QueueDestroy(root);
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) DestroyObjectNow(o);
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
        Compact();
    }
}

/// <summary>A scene load in progress; can be waited on in a sequence.</summary>
public sealed class SceneLoadOperation(string sceneName) : YieldInstruction
{
    public string SceneName { get; } = sceneName;
    public bool IsDone { get; internal set; }
    public float Progress { get; internal set; }
    public Action? Completed { get; set; }
    internal int FramesToWait;

    public override bool KeepWaiting(GameTime time, double begun) => !IsDone;
}
