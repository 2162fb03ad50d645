namespace Desktop;

/// <summary>The names this game goes by on the desktop; the engine takes them from here.</summary>
public static class GameIdentity
{
    public const string Title = "Cube Surge";
    public const string BundleId = "com.velto.cubesurge";
    public const string DataFolderVariable = "CUBESURGE_DATA_DIR";
    public const string DataFolderName = "cube-surge";
}
