using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The basement door scene: its animation stops at timeline events and, in swipe mode, waits for a swipe up at the
/// first stop and a swipe down at each later one; at its end the lock falls off, the doors open, the task line moves
/// on to finding Granny, control returns and Grandpa is released.
/// </summary>
public sealed class BasementDoorScript : Behaviour
{
    public const string FindGrannyText = "Find the room where granny is, and rescue her";
    public const string UntieGrannyText = "Un-Tie the Granny.";

    public AudioSource? KeyDropSound;
    public AudioSource? DoorShakeSound;
    public FunctionCallonAnimationScript? functioncalonanimationscript;
    public SceneObject? FadeInFadeOutPanel;
    public AnimationController? Anim;
    public RigidBody? LockUpper;
    public RigidBody? LockLower;
    public AudioSource? audioSource;
    public SceneObject? LockObj;
    public bool UseSwipeInput;
    public TextLabel? FindGrannyRoomText;
    public SceneObject? UpArrow;
    public SceneObject? DownArrow;
    public InteractiveObject? interactiveobject;
    public InteractiveObject? interactiveobject2;

    private int SwipeintCheck;
    private bool SwipeBoolCheck;

    /// <summary>Pauses so far (swipe mode).</summary>
    public int PauseCount => SwipeintCheck;

    /// <summary>Paused and waiting for a swipe.</summary>
    public bool WaitingForSwipe => SwipeBoolCheck;

    public override void Start() => LockObj?.SetActive(false);

    public override void Update()
    {
        if (!UseSwipeInput || !SwipeBoolCheck) return;
        if (SwipeInput.swipedUp && SwipeintCheck == 1)
        {
            UpArrow?.SetActive(false);
            DownArrow?.SetActive(true);
            AnimatioFunctionResumeFunction();
        }
        else if (SwipeInput.swipedDown && SwipeintCheck > 1) AnimatioFunctionResumeFunction();
    }

    public void AnimationPauseFunction()
    {
        if (UseSwipeInput)
        {
            SwipeBoolCheck = true;
            SwipeintCheck++;
        }
        if (Anim != null) Anim.speed = 0;
    }

    public void AnimatioFunctionResumeFunction()
    {
        if (UseSwipeInput) SwipeBoolCheck = false;
        if (Anim != null) Anim.speed = 1;
    }

    public void AudioPlay() => audioSource?.Play();

    public void KeyDropSoundFunction() => KeyDropSound?.Play();

    public void DoorShakeSoundFunction() => DoorShakeSound?.Play();

    /// <summary>The lock gives way: it falls, the doors swing open, she takes over and Grandpa walks again.</summary>
    public void LockRigidBodyFunction()
    {
        if (FindGrannyRoomText != null) FindGrannyRoomText.text = FindGrannyText;
        if (LockUpper != null) LockUpper.isKinematic = false;
        if (LockLower != null) LockLower.isKinematic = false;
        interactiveobject?.PerformAction();
        interactiveobject2?.PerformAction();
        functioncalonanimationscript?.PlayerObjectActiveFunction();
        GrandpaCalls.Walk();
    }

    public void PlayerAgainActive() => functioncalonanimationscript?.PlayerObjectActiveFunction();

    public void FadeinFadeoutPanel()
    {
        if (FindGrannyRoomText != null) FindGrannyRoomText.text = UntieGrannyText;
        FadeInFadeOutPanel?.SetActive(true);
    }
}
