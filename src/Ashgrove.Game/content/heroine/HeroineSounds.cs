using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The heroine's own sounds, called from her clips' timeline events: footsteps, her cry and her fall.</summary>
public sealed class HeroineSounds : Behaviour
{
    public AudioSource? source;

    /// <summary>Clips come from the sound synthesiser; a missing one is simply not heard.</summary>
    public AudioClip? footstepClip;
    public AudioClip? runFootstepClip;
    public AudioClip? dieClip;
    public AudioClip? fallClip;

    /// <summary>Steps taken in turn when given (variations of one floor); otherwise the single clips above.</summary>
    public AudioClip[] footstepVariations = [];

    /// <summary>Volume of a walking step; running steps are louder.</summary>
    public float walkVolume = 0.55f;
    public float runVolume = 0.85f;

    /// <summary>Volume of her fall: it lands over the music and whoever felled her, so it leaves them room.</summary>
    public float fallVolume = 0.7f;

    /// <summary>Steps played so far (the walk and run clips' foot strikes).</summary>
    public int stepsPlayed { get; private set; }

    public override void Awake() => source ??= GetComponent<AudioSource>();

    /// <summary>A source whose clip, while set, is the floor under her (the kitchen's tiles) and replaces the steps above.</summary>
    public AudioSource? floorSource;

    public void Footstep() => Step(floorSource?.clip ?? NextVariation() ?? footstepClip, walkVolume);

    public void RunFootstep() => Step(floorSource?.clip ?? NextVariation() ?? runFootstepClip ?? footstepClip, runVolume);

    public void DieCry() => Play(dieClip, 1);

    public void BodyFall() => Play(fallClip, fallVolume);

    private void Step(AudioClip? clip, float volume)
    {
        stepsPlayed++;
        if (clip == null) return;
        // A little variation keeps a corridor of steps from sounding like a machine. It steps along the golden ratio
        // rather than drawing from the game's random stream, so whether anyone hears her never changes a run.
        Play(clip, volume * (0.85f + 0.15f * (stepsPlayed * 0.618034f % 1f)));
    }

    private AudioClip? NextVariation() =>
        footstepVariations.Length == 0 ? null : footstepVariations[stepsPlayed % footstepVariations.Length];

    private void Play(AudioClip? clip, float volume)
    {
        if (clip == null || source == null || !source.isActiveAndEnabled) return;
        source.PlayOneShot(clip, volume);
    }
}
