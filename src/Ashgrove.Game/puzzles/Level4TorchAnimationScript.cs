using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Ends the level-4 torch close-up: her camera, her body, the joystick and the interface come back, the close-up goes.</summary>
public sealed class Level4TorchAnimationScript : Behaviour
{
    public SceneObject? CameraObj;
    public SceneObject? PlayerBodyMesh;
    public SceneObject? JoySticObj;
    public SceneObject? ThisObj;
    public SceneObject? MainCanvas;

    public void PlayerActiveFunction()
    {
        CameraObj?.SetActive(true);
        PlayerBodyMesh?.SetActive(true);
        JoySticObj?.SetActive(true);
        MainCanvas?.SetActive(true);
        ThisObj?.SetActive(false);
    }
}
