namespace TamselNS;

/// <summary>
/// What the SDK core needs of its ad layer: start it with the settings when the services start,
/// tick it every frame, tell it about pause and resume, and name its mediation for analytics.
/// </summary>
public interface ITamselAdLayer
{
    string GetMediationType();

    void Init(TamselConfig config);

    void Tick();

    void OnPauseChanged(bool isPaused);
}
