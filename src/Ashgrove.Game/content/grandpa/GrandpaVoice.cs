using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// What is heard of Grandpa beyond his steps: a growl when he first notices her, and the chase theme while he runs
/// after her (it lingers a few seconds after he stops running, and never comes back once the attempt is over).
/// </summary>
public sealed class GrandpaVoice : Behaviour
{
    public const float GrowlPause = 8f;
    public const float ChaseLinger = 3f;
    public const string GrowlCaption = "(a low growl, close by)";

    public GrandPaAI? ai;
    public AnimationController? anim;
    public AudioSource? growlSource;
    public AudioClip? growlClip;
    public SceneObject? chaseMusic;

    /// <summary>Shows a line for what is heard (the caption system binds here); unset, nothing is shown.</summary>
    public Action<string>? caption;

    private bool _wasAfterHer;
    private double _lastGrowl = double.NegativeInfinity;
    private double _lastRun = double.NegativeInfinity;

    /// <summary>Growls so far.</summary>
    public int growls { get; private set; }

    public override void Start() => chaseMusic ??= Scene.FindIncludingInactive("BGMusicChase");

    public override void Update()
    {
        if (ai == null) return;
        var afterHer = ai.FollowPlayerCheck;
        if (afterHer && !_wasAfterHer && Time.time - _lastGrowl >= GrowlPause) Growl();
        _wasAfterHer = afterHer;

        if (chaseMusic == null) return;
        var over = PlayerScript.gameOver || GameManager.Instance.GameStatus != null;
        if (afterHer && anim != null && anim.IsInState(GrandpaStates.Run)) _lastRun = Time.time;
        var playing = !over && Time.time - _lastRun < ChaseLinger;
        if (over) return;
        if (chaseMusic.activeSelf != playing) chaseMusic.SetActive(playing);
    }

    private void Growl()
    {
        _lastGrowl = Time.time;
        growls++;
        if (growlSource != null && growlClip != null) growlSource.PlayOneShot(growlClip);
        caption?.Invoke(GrowlCaption);
    }
}
