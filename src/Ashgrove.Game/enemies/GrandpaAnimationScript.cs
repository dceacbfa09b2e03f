using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A staged Grandpa of a scripted scene: runs to a marked point after a delay, reacts to tagged zones (strikes at a
/// "Point", stands at a "GrandpaStopPoint", falls to the bat, plays the ending video when she reaches him), and his
/// attack clip's events fell the heroine and end the attempt.
/// </summary>
public sealed class GrandpaAnimationScript : ZoneBehaviour
{
    public const string RunState = GrandpaStates.Run;
    public const string HomeScene = "MainMenu";

    public GamePlayManagerScript? gameplaymanagerscript;
    public FunctionCallonAnimationScript? functioncallonanimationscript;

    public Transform? WayPoint;
    public NavAgent? Agent;
    public AnimationController? ani;
    public float DelayTime;
    public SceneObject? VideoObj;
    public VideoPlayer? videoplayer;
    public SceneObject? MainMenuPanel;
    public bool CutSceneCheck;
    public SceneObject? AveliTempObj;
    public SceneObject? ObjectDieDisable;
    public AnimationController? playerAnim;
    public SceneObject? JoyStickObj;

    private bool _lossReported;

    // The scene's main timeline handler gives control back when none was set for this scene.
    public override void Start() =>
        functioncallonanimationscript ??= Scene.FindWithTag(FunctionCallonAnimationScript.Tag)?.GetComponent<FunctionCallonAnimationScript>();

    /// <summary>After <see cref="DelayTime"/>, Grandpa runs to <see cref="WayPoint"/>.</summary>
    public void SetGrandpaPoint() => StartSequence(TimeDelay());

    public IEnumerable<Wait> TimeDelay()
    {
        yield return Wait.Seconds(DelayTime);
        GrandpaStates.Ensure(ani, RunState);
        if (Agent != null && WayPoint != null) Agent.destination = WayPoint.position;
        else Log.Warning($"GrandpaAnimationScript on '{gameObject.name}' needs its Agent and WayPoint to run to the point.");
    }

    protected override void OnZoneEnter(Collider other)
    {
        var tag = other.gameObject.tag;
        if (tag == GameTags.Point) GrandpaStates.Ensure(ani, GrandpaStates.Attack);
        else if (tag == GameTags.GrandpaStopPoint)
        {
            Log.Info($"Staged Grandpa '{gameObject.name}' reached his stop point.");
            if (ani != null && !ani.IsInState(GrandpaStates.Idle))
            {
                Log.Info($"Staged Grandpa '{gameObject.name}' stands.");
                ani.Play(GrandpaStates.Idle);
            }
        }
        else if (tag == GameTags.BaseBallBat && !CutSceneCheck)
        {
            ObjectDieDisable?.SetActive(false);
            GrandpaStates.Ensure(ani, GrandpaStates.Die);
        }
        else if (tag == PlayerScript.Tag && CutSceneCheck)
        {
            VideoObj?.SetActive(true);
            StartSequence(VideoPlayTimeDelay());
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag(PlayerScript.Tag)) return;
        // He turns about the vertical only, so he never tilts towards her.
        var at = collision.gameObject.transform.position;
        var look = new Vector3(at.X - transform.position.X, 0, at.Z - transform.position.Z);
        if (look.LengthSquared() > 1e-8f) transform.rotation = EulerAngles.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        GrandpaStates.Ensure(ani, GrandpaStates.Attack);
    }

    public IEnumerable<Wait> VideoPlayTimeDelay()
    {
        yield return Wait.Seconds(videoplayer?.clip?.length ?? 0);
        MainMenuPanel?.SetActive(true);
    }

    /// <summary>Timeline event at the blow: only the staged scenes of levels 2 and 7 fell the heroine.</summary>
    public void AttackFunction()
    {
        if (GameManager.Instance.CurrentLevel is not (2 or 7)) return;
        gameplaymanagerscript?.DropObjectFunction();
        JoyStickObj?.SetActive(false);
        playerAnim?.SetBool(GrandpaStates.HeroineDie, true);
        PlayerScript.gameOver = true;
    }

    /// <summary>Timeline event after the blow: the attempt is lost at once (once, however often the clip replays).</summary>
    public void GameOverFunction()
    {
        if (_lossReported) return;
        _lossReported = true;
        GameManager.Instance.GameLoose(0);
    }

    public void NextTaskFunction()
    {
        AveliTempObj?.SetActive(false);
        if (functioncallonanimationscript != null) functioncallonanimationscript.PlayerObjectActiveFunction();
        else Log.Warning($"GrandpaAnimationScript on '{gameObject.name}' has no handler to give control back in the inspector !");
    }

    public void HomePageFunction() => SceneManager.LoadScene(HomeScene);
}
