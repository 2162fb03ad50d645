using Engine;
using Engine.Rendering;
using Velto;

/// <summary>
/// A pooled merge or wow effect: a particle burst (with an optional second layer) and, for wows,
/// a big word. Goes back to its pool once its particles are gone.
/// </summary>
public sealed class FeedbackEffect : Component
{
    public ParticleSettings burst = new();
    public ParticleSettings? sparkle;
    public string word = "";

    /// <summary>The words this effect may show; one is picked each time it plays (then kept in <see cref="word"/>).</summary>
    public string[] words = [];
    public Color wordColor = Color.White;
    public float wordSize = 110f;

    /// <summary>Where the word is drawn; no word without one.</summary>
    public Transform? wordLayer;

    /// <summary>Times this effect was shown (for the board's own bookkeeping and tests).</summary>
    public int playCount { get; private set; }

    public void play()
    {
        playCount++;
        if (words.Length > 0) word = words[Rng.Range(0, words.Length)];
        emit(burst, "Burst");
        if (sparkle is not null) emit(sparkle, "Sparkle");
        if (word.Length > 0 && wordLayer is { GameObject.IsAlive: true })
            FloatingWord.show(wordLayer, Transform.Position, word, wordColor, wordSize);
        var lifetime = MathF.Max(burst.MaxLifetime, sparkle?.MaxLifetime ?? 0) + 0.1f;
        Host.Scheduler.After(lifetime, returnToPool, owner: this);
    }

    private void emit(ParticleSettings settings, string layer)
    {
        var child = Transform.Find(layer)?.GameObject ?? new GameObject(layer, parent: Transform);
        var emitter = child.GetComponent<ParticleEmitter>() ?? child.AddComponent<ParticleEmitter>();
        emitter.Settings = settings;
        emitter.Burst();
    }

    private void returnToPool()
    {
        var pooler = Transform.Parent?.GameObject.GetComponent<ObjectPooler>();
        if (pooler is not null) pooler.pushObject(GameObject);
        else Destroy(GameObject);
    }
}
