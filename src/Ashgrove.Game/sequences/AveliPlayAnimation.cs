using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The heroine's cut-scene model starts looking shocked a second after it appears.</summary>
public sealed class AveliPlayAnimation : Behaviour
{
    public const string ShockedState = "Aveli_shoked";

    public AnimationController? anim;

    public override void Start() => StartSequence(TimeDelay());

    public IEnumerable<Wait> TimeDelay()
    {
        yield return Wait.Seconds(1);
        AnimationStates.Ensure(anim, ShockedState);
    }
}
