using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A playable character and the canvas group of its on-screen controls.</summary>
public sealed class Player_Attributes
{
    public SceneObject? PlayerObject;
    public CanvasGroup? PlayerControls;
}
