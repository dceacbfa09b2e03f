using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>One level's task cut-scenes, in the order the level plays them.</summary>
public sealed class Task
{
    public SceneObject?[] TaskAnimation = [];
}
