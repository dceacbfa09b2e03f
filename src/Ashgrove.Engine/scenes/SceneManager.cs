/*
 * Forwards static calls to the director of whichever engine is running at that moment and keeps no
 * state of its own.
 */
namespace Ashgrove.Engine;

/// <summary>Scene loading for the running engine; loads happen at the end of the frame.</summary>
public static class SceneManager
{
    private static SceneDirector Director => GameEngine.Running.Scenes;

    public static void LoadScene(string name) => Director.Request(name, additive: false);
    public static void LoadScene(string name, bool additive) => Director.Request(name, additive);
    public static void LoadScene(int buildIndex) => Director.Request(buildIndex);
    public static AsyncOperation? LoadSceneAsync(string name) => Director.RequestAsync(name, additive: false);
    public static AsyncOperation? LoadSceneAsync(string name, bool additive) => Director.RequestAsync(name, additive);
    /// <summary>
    /// Active is null before the first load and after everything is unloaded; throwing here spares
    /// callers a null check.
    /// </summary>
    public static Scene GetActiveScene() => Director.Active ?? throw new InvalidOperationException("No scene is loaded.");
    public static int sceneCount => Director.Loaded.Count;
}
