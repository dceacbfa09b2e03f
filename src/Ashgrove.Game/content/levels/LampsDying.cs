using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 1's lights dying: from the moment it is shown, the house's lamps go one by one, each with a flicker and a
/// pop, while the mains hum thins; at <see cref="lastAt"/> every lamp still lit goes at once and the hum stops.
/// The lamps live in the house's own scene, so they are found by name when the dying starts.
/// </summary>
public sealed class LampsDying : Behaviour
{
    public const string GlowSuffix = "Glow";
    public const float FlickerSeconds = 0.35f;

    /// <summary>Lamp names and the second each one dies, in order.</summary>
    public (string lamp, float at)[] schedule = [];

    /// <summary>Every lamp of the house; those left go at <see cref="lastAt"/>.</summary>
    public string[] allLamps = [];
    public float lastAt = 4;

    /// <summary>Where the last lamps die: the pop plays there.</summary>
    public string lastLamp = "";
    public AudioSource? hum;
    public AudioSource? pop;
    /// <summary>Her voice when the last lamp goes.</summary>
    public AudioSource? voice;

    private float _humVolume;

    public override void Start()
    {
        _humVolume = hum?.volume ?? 0;
        StartSequence(Dying());
    }

    private IEnumerable<Wait> Dying()
    {
        var elapsed = 0f;
        for (var i = 0; i < schedule.Length; i++)
        {
            var (name, at) = schedule[i];
            if (at - FlickerSeconds > elapsed) yield return Wait.Seconds(at - FlickerSeconds - elapsed);
            foreach (var w in Flicker(name)) yield return w;
            elapsed = at;
            Die(name);
            if (hum != null) hum.volume = _humVolume * (1 - 0.6f * (i + 1) / (schedule.Length + 1));
        }
        if (lastAt > elapsed) yield return Wait.Seconds(lastAt - elapsed);
        Die(lastLamp);
        foreach (var name in allLamps) Die(name, quietly: true);
        hum?.Stop();
        yield return Wait.Seconds(0.5f);
        if (voice != null) Captions.Say(VoiceLines.LightsOut, voice);
    }

    // A few quick stutters of the light before it gives out.
    private IEnumerable<Wait> Flicker(string name)
    {
        var light = Scene.Find(name)?.GetComponent<Light>();
        if (light == null) yield break;
        for (var k = 0; k < 4; k++)
        {
            light.enabled = k % 2 == 1;
            yield return Wait.Seconds(FlickerSeconds / 4);
        }
        light.enabled = true;
    }

    private void Die(string name, bool quietly = false)
    {
        var lamp = Scene.Find(name);
        if (lamp == null) return;
        if (!quietly && pop != null)
        {
            pop.transform.position = lamp.transform.position;
            pop.Play();
        }
        lamp.SetActive(false);
        Scene.Find(name + GlowSuffix)?.SetActive(false);
    }
}
