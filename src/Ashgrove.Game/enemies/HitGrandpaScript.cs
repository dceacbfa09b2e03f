using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Freezes Grandpa's animation at a timeline event and tells the player to run; a later event resumes it.</summary>
public sealed class HitGrandpaScript : Behaviour
{
    public const string RunText = "Run";

    public AnimationController? Anim;
    public SceneObject? Obj;
    public TextLabel? InstructionText;

    public override void Start() => Obj?.SetActive(false);

    public void AnimationStopFunction()
    {
        if (Anim != null) Anim.speed = 0;
        if (InstructionText != null) InstructionText.text = RunText;
    }

    public void AnimationResumeFunction()
    {
        if (Anim != null) Anim.speed = 1;
    }
}
