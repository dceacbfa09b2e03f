using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>A sine whose pitch falls fast from a start to an end frequency: the low body of hits, drums and heartbeats.</summary>
public static class Thump
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(float startHz, float endHz, float pitchFall, float attack, float decay, float seconds)
    {
        var buffer = new float[Math.Max(1, Synth.Samples(seconds))];
        int attackSamples = Math.Max(1, Synth.Samples(attack));
        // Exponentials by repeated multiplication: the same curves as Envelope.Exp, far cheaper per sample.
        float pitchStep = MathF.Exp(-1f / (Math.Max(pitchFall, 1e-5f) * Synth.SampleRate));
        float decayStep = MathF.Exp(-1f / (Math.Max(decay, 1e-5f) * Synth.SampleRate));
        float sweep = 1f, level = 1f;
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float amplitude = i < attackSamples ? i / (float)attackSamples : (level *= decayStep);
            buffer[i] = SineTable.At((float)phase) * amplitude;
            phase += (endHz + (startHz - endHz) * sweep) / Synth.SampleRate;
            if (phase >= 1) phase -= 1;
            sweep *= pitchStep;
        }
        return buffer;
    }
}
