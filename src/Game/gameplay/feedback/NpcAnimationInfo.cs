/// <summary>Which animation a character plays and how.</summary>
public sealed class NpcAnimationInfo
{
    public string name = "";
    public int loopCount;
    public float timeScale = 1f;
}
