namespace TamselNS;

/// <summary>
/// Turns one ad format's network callbacks into analytics, a tagged log line and the game's
/// listener call. Full-screen formats deliver a frame later (the network's own close animation
/// must end first); the banner delivers at once.
/// </summary>
public abstract class AdRelay<TListener> where TListener : class
{
    private readonly string _tag;
    private readonly string _adType;
    private readonly bool _nextFrame;

    protected AdRelay(string tag, string adType, bool nextFrame)
    {
        _tag = tag;
        _adType = adType;
        _nextFrame = nextFrame;
    }

    protected TListener? Listener { get; set; }

    protected void Log(string line) => TamselBase.Log(_tag + line);

    protected void Loaded(string line, string unitId)
    {
        Log(line);
        Tamsel.Log(TamselEvent.BuildAdLoad(_adType, unitId));
    }

    /// <summary>The log line gets the unit's end, the code and the message after <paramref name="line"/>.</summary>
    protected void LoadFailed(string line, string unitId, string code, string message)
    {
        Log(line + AdSteps.Unit(unitId) + " " + code + " " + message);
        Tamsel.Log(TamselEvent.BuildAdLoadFail(_adType, unitId, code, message));
    }

    protected void Shown(string line, string unitId, CallbackInfo callbackInfo, Action<TListener> call)
    {
        Log(line);
        Tamsel.Log(TamselEvent.BuildAdShow(_adType, unitId, callbackInfo));
        Deliver(call);
    }

    protected void Clicked(string line, string unitId, CallbackInfo callbackInfo, Action<TListener> call)
    {
        Log(line);
        Tamsel.Log(TamselEvent.BuildAdClick(_adType, unitId, callbackInfo));
        Deliver(call);
    }

    protected void Relay(string line, Action<TListener> call)
    {
        Log(line);
        Deliver(call);
    }

    /// <summary>The listener is read when the call is made, so one set in between is the one that hears it.</summary>
    protected void Deliver(Action<TListener> call)
    {
        if (_nextFrame) AdSteps.NextFrame(() => CallListener(call));
        else CallListener(call);
    }

    private void CallListener(Action<TListener> call)
    {
        var listener = Listener;
        if (listener != null) call(listener);
    }
}
