using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// What is heard of Grandpa beyond his steps, with its captions: a growl and his taunt when he notices her, his words
/// when he loses her, searches or catches her, his steps captioned when he comes near unseen, and the chase theme
/// while he runs after her (it lingers a few seconds after he stops running, and never comes back once the attempt
/// is over).
/// </summary>
public sealed class GrandpaVoice : Behaviour
{
    public const float GrowlPause = 8f;
    public const float StepsPause = 15f;
    public const float StepsDistance = 7f;
    public const float ChaseLinger = 3f;

    public GrandPaAI? ai;
    public AnimationController? anim;
    public AudioSource? voice;
    public AudioClip? growlClip;
    public SceneObject? chaseMusic;

    /// <summary>The calm music under the house; the chase theme takes its place while it plays.</summary>
    public AudioSource? calmMusic;
    public float calmDuckedVolume = 0.2f;
    public SceneObject? heroine;

    /// <summary>What the screen does when his blow lands (the capture fade).</summary>
    public Action? blowLanded;

    private bool _wasAfterHer;
    private bool _wasSearching;
    private bool _blowHeard;
    private double _lastGrowl = double.NegativeInfinity;
    private double _lastSteps = double.NegativeInfinity;
    private double _lastRun = double.NegativeInfinity;
    private float _calmVolume = -1;

    /// <summary>Times he has growled at her so far.</summary>
    public int growls { get; private set; }

    public override void Start()
    {
        chaseMusic ??= Scene.FindIncludingInactive("BGMusicChase");
        calmMusic ??= Scene.FindIncludingInactive("BGMusicDrone")?.GetComponent<AudioSource>();
        if (calmMusic != null) _calmVolume = calmMusic.volume;
    }

    public override void Update()
    {
        if (ai == null) return;
        var now = Time.time;
        var afterHer = ai.FollowPlayerCheck;
        if (afterHer && !_wasAfterHer && now - _lastGrowl >= GrowlPause) Noticed(now);
        // A chase that ends by itself (not by a halt, not by the blow) is one he gave up.
        if (!afterHer && _wasAfterHer && !GrandPaAI.stopwalk && ai.CanAttack) Say(VoiceLines.GrandpaLostHer);
        _wasAfterHer = afterHer;
        if (ai.ObjectHitOnGroundCheck && !_wasSearching && !afterHer) Say(VoiceLines.GrandpaSearching);
        _wasSearching = ai.ObjectHitOnGroundCheck;
        if (!ai.CanAttack && !_blowHeard)
        {
            _blowHeard = true;
            // The chase theme cuts out on the blow: his words and her fall are heard in the sudden quiet.
            chaseMusic?.SetActive(false);
            Say(VoiceLines.GrandpaCaughtHer);
            blowLanded?.Invoke();
        }
        if (!afterHer && heroine != null && now - _lastSteps >= StepsPause
            && (heroine.transform.position - transform.position).Length() < StepsDistance)
        {
            _lastSteps = now;
            Captions.Show(Speakers.None, StoryCaptions.GrandpaSteps, 2.5f);
        }
        UpdateChaseMusic(afterHer, now);
    }

    private void Noticed(double now)
    {
        _lastGrowl = now;
        growls++;
        if (voice != null && growlClip != null) voice.PlayOneShot(growlClip);
        Say(VoiceLines.GrandpaSeesHer);
    }

    private void Say(VoiceLine line)
    {
        if (voice != null) Captions.Say(line, voice);
    }

    private void UpdateChaseMusic(bool afterHer, double now)
    {
        if (chaseMusic == null || PlayerScript.gameOver || GameManager.Instance.GameStatus != null) return;
        if (afterHer && anim != null && anim.IsInState(GrandpaStates.Run)) _lastRun = now;
        var playing = now - _lastRun < ChaseLinger;
        if (chaseMusic.activeSelf == playing) return;
        chaseMusic.SetActive(playing);
        if (calmMusic != null && _calmVolume >= 0) calmMusic.volume = playing ? calmDuckedVolume : _calmVolume;
    }
}
