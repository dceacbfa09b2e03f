using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The timeline handlers of Granny's rescue scene: the ropes fall, Grandpa is seen, the scene hands over.</summary>
public sealed class GranyAreaAnimationScript : Behaviour
{
    public const string GrandpaState = "GrandpaAnimation";

    public FunctionCallonAnimationScript? funcationcallonanimation;
    public RigidBody? RightRope;
    public RigidBody? LeftRope;
    public AnimationController? GrandPaAnim;
    public SceneObject? CameraObj;

    public void RopeRigidBodyFunction()
    {
        if (RightRope != null) RightRope.isKinematic = false;
        if (LeftRope != null) LeftRope.isKinematic = false;
    }

    public void GrandpaAnimationFunction() => AnimationStates.Ensure(GrandPaAnim, GrandpaState);

    public void TaskCompleteFunction()
    {
        CameraObj?.SetActive(true);
        funcationcallonanimation?.TaskFunction();
    }
}
