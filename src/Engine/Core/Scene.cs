namespace Engine;

/// <summary>A loaded scene. Objects belong to the scene of their root.</summary>
public sealed class Scene
{
    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public bool IsPersistent { get; }

    public override string ToString() => Name;
}
