using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The door-key cut-scene of the opening scene: the heroine and her camera give way to the cut-scene, which unlocks and
/// opens the front door and hands her back with the door open.
/// </summary>
public sealed class StartGameAAnimationScript : Behaviour
{
    public const string DoorKeyState = "StartDoorKeyAnimation";

    public AudioSource? DoorOpenSound;
    public SceneObject? PlayerMesh;
    public SceneObject? CamObj;
    public ClipPlayer? DoorAnimation;
    public AnimationController? AveliPlayAnimation;
    public StartGameSceneScript? startgamescenescript;
    public bool PlayAnimationCheck;
    public SceneObject? AnimationObj;

    public override void Start()
    {
        if (PlayAnimationCheck) PlayerObjDisActiveFunction();
    }

    /// <summary>Hides her and her camera, closes the main-door zone for good and plays the cut-scene.</summary>
    public void PlayerObjDisActiveFunction()
    {
        PlayerMesh?.SetActive(false);
        CamObj?.SetActive(false);
        if (startgamescenescript != null)
        {
            startgamescenescript.doorOpenCheck = false;
            startgamescenescript.DoorOpenButton?.SetActive(false);
        }
        AveliAnimationFunction();
    }

    public void AveliAnimationFunction()
    {
        if (AveliPlayAnimation != null && !AveliPlayAnimation.IsInState(DoorKeyState)) AveliPlayAnimation.Play(DoorKeyState);
    }

    /// <summary>Timeline event: she is back where she stood, and the cut-scene goes.</summary>
    public void PlayerObjActiveFunction()
    {
        PlayerMesh?.SetActive(true);
        CamObj?.SetActive(true);
        AnimationObj?.SetActive(false);
    }

    /// <summary>Timeline event: the lock turns and the door swings open.</summary>
    public void DoorAnimationFunction()
    {
        DoorOpenSound?.Play();
        DoorAnimation?.Play();
    }
}
