namespace Engine;

/// <summary>Static access to scene loading on the running host.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => GameHost.Current.ActiveScene;
    public static SceneLoadOperation LoadScene(string name) => GameHost.Current.LoadScene(name);
    public static SceneLoadOperation LoadSceneAsync(string name) => GameHost.Current.LoadSceneAsync(name);
}
