using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The stove: stepping up to it offers to turn the gas off; the action plays the close-up of the knobs being turned,
/// and its end brings her back with "Find MatchBox" on the task line and the kitchen safe from a flame.
/// </summary>
public sealed class StoveAnimationScript : ZoneBehaviour
{
    public const string StoveOffState = "StoveOffAnimation";
    public const string FindMatchBoxText = "Find MatchBox";

    public GamePlayManagerScript? gameplaymnagerscript;
    public SceneObject? PlayerObj;
    public SceneObject? MainCanvasObj;
    public SceneObject? CameraObj;
    public SceneObject? ThisObj;
    public AnimationController? Anim;
    public SceneObject? InstructionPanel;
    public SceneObject? FadeInOutPanel;

    private bool _closeUpStarted;

    private static bool Visitor(Collider other) => other.CompareTag(GameTags.Player) || other.CompareTag(GameTags.PickableObject);

    protected override void OnZoneEnter(Collider other)
    {
        if (!Visitor(other)) return;
        if (GameManager.Instance.CurrentLevel != 2) SwitchZoneOff();
        InstructionPanel?.SetActive(true);
    }

    protected override void OnZoneExit(Collider other)
    {
        if (!Visitor(other)) return;
        if (GameManager.Instance.CurrentLevel != 2) SwitchZoneOff();
        InstructionPanel?.SetActive(false);
    }

    /// <summary>The panel's action: the fade, then the close-up of the gas being turned off.</summary>
    public void AnimationFunction()
    {
        // One close-up per action: a second press while the fade runs is the same action.
        if (_closeUpStarted) return;
        _closeUpStarted = true;
        FadeInOutPanel?.SetActive(true);
        SwitchZoneOff();
        StartSequence(TimeDelay());
    }

    /// <summary>End of the stove animation: back to play, the gas off.</summary>
    public void BackToPlayerModeFunction()
    {
        InstructionPanel?.SetActive(false);
        FadeInOutPanel?.SetActive(false);
        PlayerObj?.SetActive(true);
        MainCanvasObj?.SetActive(true);
        CameraObj?.SetActive(true);
        ThisObj?.SetActive(false);
        var hub = gameplaymnagerscript;
        if (hub == null)
        {
            Log.Warning("StoveAnimationScript has no gameplaymnagerscript in the inspector !");
            return;
        }
        if (hub.GameTaskText != null) hub.GameTaskText.text = FindMatchBoxText;
        hub.blastcheck = true;
        Log.Info("The gas is off; the kitchen is safe from a flame.");
    }

    public IEnumerable<Wait> TimeDelay()
    {
        yield return Wait.Seconds(0.5f);
        ThisObj?.SetActive(true);
        PlayerObj?.SetActive(false);
        CameraObj?.SetActive(false);
        MainCanvasObj?.SetActive(false);
        InstructionPanel?.SetActive(false);
        yield return Wait.Seconds(1);
        AnimationStates.Ensure(Anim, StoveOffState);
    }

    private void SwitchZoneOff()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
    }
}
