using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>One switchable part of the house for one level: an object, a light and a window, each optional.</summary>
[Serializable]
public sealed class Environment1
{
    public SceneObject? EnvironmentObj;
    public SceneObject? EnvironmentLightObj;
    public SceneObject? EnvironmentWindowObj;

    /// <summary>The entry's objects are shown in this level.</summary>
    public bool ObjectCheck;
}
