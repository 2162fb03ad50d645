using Engine;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DontDestroyOnLoad : Component
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
