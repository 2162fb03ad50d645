using Engine;

namespace Velto;

/// <summary>Opens the automatic in-game popups that arrive together one after another.</summary>
public sealed class IngamePopupQueueMeta : Component
{
    public static IngamePopupQueueMeta? instance { get; private set; }

    public readonly RunnerQueue popupQueue = new(0f);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        popupQueue.clear();
    }

    public void addToQueue(AsyncRunner runner) => popupQueue.enqueue(runner);
}
