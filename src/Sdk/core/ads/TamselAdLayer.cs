namespace TamselNS;

/// <summary>
/// The ad layer the core starts. The ad layer registers itself here (set <see cref="Current"/>
/// before `Tamsel.Init` runs its start); until it does, ads stay off and the core runs without them.
/// </summary>
public static class TamselAdLayer
{
    public static ITamselAdLayer Current { get; set; } = new AbsentAdLayer();

    private sealed class AbsentAdLayer : ITamselAdLayer
    {
        public string GetMediationType() => "";

        public void Init(TamselConfig config) => TamselBase.Log("no ad layer registered; ads stay off");

        public void Tick() { }

        public void OnPauseChanged(bool isPaused) { }
    }
}
