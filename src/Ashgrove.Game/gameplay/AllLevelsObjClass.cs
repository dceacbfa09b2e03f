using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The objects that every drop hides on one level.</summary>
public sealed class AllLevelsObjClass
{
    public SceneObject?[] obj = [];
}
