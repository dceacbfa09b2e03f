using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The footprint trail: every <see cref="CycleSeconds"/> it sets off from the heroine towards the level's current goal
/// and shows its footprints for <see cref="ShowSeconds"/>. The goal is entry <see cref="TrailPointCounter"/> of the
/// level's list; past the end of the list it keeps the last goal it took.
/// </summary>
public sealed class FootStepAIScript : Behaviour, IFootTrail
{
    public const float CycleSeconds = 20f;
    public const float ShowSeconds = 7f;

    public FootTrail[] foottrail = [];
    public SceneObject? PlayerObj;
    public NavAgent? Agent;
    public SceneObject? InnerObj;
    public Transform? targetObj;
    public int TrailPointCounter { get; set; }

    private SequenceHandle? _cycle;
    private SequenceHandle? _hide;
    private bool _loggedNoTrail;

    private static int Level => GameManager.Instance.CurrentLevel;

    /// <summary>Times the trail has set off so far.</summary>
    public int Runs { get; private set; }

    public override void Start()
    {
        InnerObj?.SetActive(false);
        var list = LevelList(Level);
        if (list != null && TrailPointCounter < list.Length && list.Length > 0) targetObj = list[0]?.TrailTarget ?? targetObj;
        _cycle = StartSequence(TimeDelay());
    }

    /// <summary>Starts the cycle again from now: the trail shows <see cref="CycleSeconds"/> later, and every cycle after.</summary>
    public void SetTrailFunction()
    {
        // One cycle only: a second one would hide the other's trail half-way.
        StopSequence(_cycle);
        StopSequence(_hide);
        Hide();
        _cycle = StartSequence(TimeDelay());
    }

    public IEnumerable<Wait> TimeDelay()
    {
        while (true)
        {
            yield return Wait.Seconds(CycleSeconds);
            SetOff();
        }
    }

    public IEnumerable<Wait> InnerObjDisableTimeDelay()
    {
        yield return Wait.Seconds(ShowSeconds);
        Hide();
    }

    private void SetOff()
    {
        var list = LevelList(Level);
        if (list == null)
        {
            if (!_loggedNoTrail) Log.Warning($"FootStepAIScript has no foottrail entry for level {Level} in the inspector !");
            _loggedNoTrail = true;
            return;
        }
        if (TrailPointCounter >= 0 && TrailPointCounter < list.Length && list[TrailPointCounter]?.TrailTarget is { } goal) targetObj = goal;
        if (targetObj == null || targetObj.IsDestroyed || PlayerObj == null) return;
        transform.position = PlayerObj.transform.position;
        transform.rotation = PlayerObj.transform.rotation;
        InnerObj?.SetActive(true);
        if (Agent != null)
        {
            Agent.enabled = true;
            Agent.destination = targetObj.position;
        }
        Runs++;
        StopSequence(_hide);
        _hide = StartSequence(InnerObjDisableTimeDelay());
    }

    private void Hide()
    {
        if (Agent != null) Agent.enabled = false;
        InnerObj?.SetActive(false);
    }

    private TrailObject[]? LevelList(int level)
    {
        var i = level - 1;
        return i >= 0 && i < foottrail.Length ? foottrail[i]?.trailobject : null;
    }

    public int TrailPointCount(int level) => LevelList(level)?.Length ?? 0;

    public bool GetTrailCheck(int level, int index)
    {
        var list = LevelList(level);
        return list != null && index >= 0 && index < list.Length && list[index] is { TrailCheck: true };
    }

    public void SetTrailCheck(int level, int index)
    {
        var list = LevelList(level);
        if (list != null && index >= 0 && index < list.Length && list[index] != null) list[index].TrailCheck = true;
    }
}
