using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>One hand slot: the object held in it and what the screen shows of it.</summary>
public sealed class PickObjects
{
    public SceneObject? HeldObject;
    public Sprite? ObjectImageIcon;
    public string ObjectName = "";
    public string ObjectDescription = "";
    public string ObjectTask = "";
    public SceneObject? OutlineObj;
    public SceneObject? WithoutOutlineObj;

    /// <summary>Empties the slot.</summary>
    public void Clear()
    {
        WithoutOutlineObj = null;
        OutlineObj = null;
        HeldObject = null;
        ObjectImageIcon = null;
        ObjectName = "";
        ObjectDescription = "";
        ObjectTask = "";
    }
}
