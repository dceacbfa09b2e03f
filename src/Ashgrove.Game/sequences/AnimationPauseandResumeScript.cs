using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Holds an animation at a timeline event (showing <see cref="SwapeObj"/>, if set) until something resumes it.</summary>
public sealed class AnimationPauseandResumeScript : Behaviour
{
    public AnimationController? anim;
    public SceneObject? SwapeObj;

    public void AnimationPauseFunction()
    {
        if (anim != null) anim.speed = 0;
        SwapeObj?.SetActive(true);
    }

    public void AnimationResumeFunction()
    {
        if (anim != null) anim.speed = 1;
    }
}
