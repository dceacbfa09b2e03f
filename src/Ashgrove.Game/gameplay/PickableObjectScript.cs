using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>What the heroine learns of an object she can pick up, or of a place she can use a held object on.</summary>
public sealed class PickableObjectScript : Behaviour
{
    public Sprite? ObjectSprite;
    public string ObjectName = "";
    public string ObjectDescription = "";
    public string ObjectTaskName = "";
    public SceneObject? OutlineObj;
    public SceneObject? WithoutOutlineObj;
}
