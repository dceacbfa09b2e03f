using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The UI's own sounds, made once on first use.</summary>
public static class UiSounds
{
    private static AudioClip? _click;

    /// <summary>A short dry wooden tick.</summary>
    public static AudioClip Click => _click ??= MakeClick();

    private static AudioClip MakeClick()
    {
        const int rate = AudioClip.DefaultSampleRate;
        var samples = new float[rate * 45 / 1000];
        var noise = new Random(7);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            // A low-passed noise burst and a falling knock, both dying within a few tens of milliseconds.
            low += 0.25f * ((float)(noise.NextDouble() * 2 - 1) - low);
            var knock = MathF.Sin(MathF.Tau * (420 - 2400 * t) * t);
            samples[i] = (0.55f * low + 0.45f * knock) * MathF.Exp(-t * 110) * 0.8f;
        }
        return AudioClip.Create("ui_click", samples, rate);
    }
}
