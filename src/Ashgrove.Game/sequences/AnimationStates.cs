using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Playing a named state the way the scripted sequences do: from its start, unless it is already the current one.</summary>
public static class AnimationStates
{
    public static void Ensure(AnimationController? controller, string state)
    {
        if (controller != null && !controller.IsInState(state)) controller.Play(state);
    }
}
