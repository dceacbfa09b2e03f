using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Loads the gameplay scene at the end of the opening (bound to the final fade's timeline).</summary>
public sealed class AnimationScriptstart : Behaviour
{
    public void LoadNewSceneFunction() => SceneManager.LoadScene(nameof(Scenes.GamePlay));
}
