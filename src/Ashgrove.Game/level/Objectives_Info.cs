using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>One objective: its finish point (optional) and the instruction shown while it is the current one.</summary>
public sealed class Objectives_Info
{
    public SceneObject? FinishPoint;
    public string Instruction = "";
}
