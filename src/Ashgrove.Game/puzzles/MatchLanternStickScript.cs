using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The lantern of the lighting close-up: when the match (tag "MatchStick") touches it the flame shows, the scene fades
/// and she is back in play with her lantern lit. It lights once: a match that touches it again changes nothing.
/// </summary>
public sealed class MatchLanternStickScript : ZoneBehaviour
{
    public const string MatchTag = GameTags.MatchStick;

    public SceneObject? particle;
    public SceneObject? fadeInAndOut;

    private FunctionCallonAnimationScript? _main;
    private bool _lit;

    /// <summary>Whether a match has lit this lantern.</summary>
    public bool Lit => _lit;

    public override void Start()
    {
        _main = Scene.FindWithTag(FunctionCallonAnimationScript.Tag)?.GetComponent<FunctionCallonAnimationScript>();
        if (_main == null) Log.Warning("MatchLanternStickScript found no FunctionCallonAnimationScript on the object tagged \"FadeInOut\".");
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (!other.CompareTag(MatchTag) || _lit) return;
        _lit = true;
        particle?.SetActive(true);
        StartSequence(TimeDelay());
    }

    public IEnumerable<Wait> TimeDelay()
    {
        yield return Wait.Seconds(2);
        fadeInAndOut?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        var main = _main;
        main?.JoyStickActiveFunct();
        main?.MainUICanvas?.SetActive(true);
        main?.PlayerCamera?.SetActive(true);
        main?.PlayerObject?.SetActive(true);
        LanternLightScript.FireOnCheck = true;
        main?.TaskObjectDisableFunction();
        if (main != null) CutSceneSkip.End(main);
        Log.Info("The match lit the lantern.");
    }
}
