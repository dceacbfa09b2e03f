using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A zone that sets the heroine's next goal and sends the staged Grandpa running, on every entry.</summary>
public sealed class TriggerScript : ZoneBehaviour
{
    public const string Instruction = "Find Fire-Extinguisher";

    public GrandpaAnimationScript? grandpaanimationscript;
    public TextLabel? InstructionText;

    protected override void OnZoneEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        if (InstructionText != null) InstructionText.text = Instruction;
        if (grandpaanimationscript != null) grandpaanimationscript.SetGrandpaPoint();
        else Log.Warning($"TriggerScript on '{gameObject.name}' has no grandpaanimationscript to start.");
    }
}
