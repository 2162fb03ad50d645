/// <summary>Scene names of the game.</summary>
public static partial class SceneHelper
{
    public const string SN_LOADING = "Loading";
    public const string SN_GAME = "Game";
}
