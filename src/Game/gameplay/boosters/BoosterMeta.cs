using Engine;

/// <summary>
/// The booster bar's logic: a booster comes from stock first, then for coins; when the coins
/// fall short the player is offered a rewarded advertisement instead.
/// </summary>
public sealed class BoosterMeta : Component
{
    public static BoosterMeta? instance { get; private set; }

    /// <summary>
    /// Coins short of the price: opens the ad offer (the "DialogConfirmAdBooster" dialog, whose
    /// right button asks for a rewarded video with the item id "booster"). The action given is
    /// the grant to run when the video completes; nothing happens when none is connected.
    /// </summary>
    public static Action<BoosterType, Action>? onCoinsShort;

    /// <summary>Coins were spent on a booster: every coin counter shows the new balance.</summary>
    public static Action? onCoinsSpent;

    public const string REWARDED_ITEM_ID = "booster";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void onClickButtonBooster(BoosterType boosterType)
    {
        var info = BoosterHelper.getBoosterInfo(boosterType);
        if (info is null) return;
        // Swapping a waiting booster for another would charge again and lose the first.
        if (GameController.instance is { isBoosterWaiting: true })
        {
            Log.Info($"booster {boosterType} not used: a booster already waits to be shot");
            return;
        }
        if (BoosterHelper.getBoosterCount(boosterType) > 0)
        {
            useBooster(boosterType);
            BoosterHelper.updateBoosterCount(boosterType, -1);
            BoosterChangedEvent.trigger(boosterType);
        }
        else if (CoinHelper.coins < info.price)
        {
            if (onCoinsShort is null) Log.Warn($"no ad offer connected: {boosterType} not granted");
            onCoinsShort?.Invoke(boosterType, () => useBooster(boosterType));
        }
        else
        {
            useBooster(boosterType);
            CoinHelper.update(-info.price);
            onCoinsSpent?.Invoke();
        }
    }

    public void useBooster(BoosterType type)
    {
        GameController.instance?.transformCurrentCubeTo((BoosterCube)(int)type);
        EventManager.TriggerEvent<int>(GameEvent.USE_BOOSTER);
    }

    public static void resetStatics()
    {
        instance = null;
        onCoinsShort = null;
        onCoinsSpent = null;
    }
}
