using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The hand anchors of the first-person camera: anchor i carries the object held in hand slot i.</summary>
public sealed class CameraHandScript : Behaviour
{
    public SceneObject[] HandObject = [];
}
