using Ashgrove.Engine;

#pragma warning disable CS8981 // the name is the one the scene content binds to

namespace Ashgrove.Game;

/// <summary>One arrow of the direction lock: its marker, its name and whether it is the current one.</summary>
[Serializable]
public sealed class spriteclass
{
    public SceneObject? ArrowDirection;
    public string ArrowName = "";
    public bool spritecheck;
}
