using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Tools that make loops play round without a click or a jump in level.</summary>
public static class Seamless
{
    /// <summary>
    /// Folds the extra tail of a longer render over the start with an equal-power crossfade, so the loop's end runs
    /// straight on into its start (the last sample is followed by what was rendered after it).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Crossfade(ReadOnlySpan<float> source, int loopLength)
    {
        if (loopLength <= 0 || source.Length <= loopLength)
            throw new ArgumentException($"Crossfading needs a render longer than the loop ({source.Length} <= {loopLength}).");
        int fade = source.Length - loopLength;
        if (fade > loopLength) throw new ArgumentException("The crossfade cannot be longer than the loop.");
        var loop = source[..loopLength].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float u = (i + 0.5f) / fade;
            float fadeIn = MathF.Sin(u * MathF.PI / 2);
            float fadeOut = MathF.Cos(u * MathF.PI / 2);
            loop[i] = loop[i] * fadeIn + source[loopLength + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>
    /// Runs a loop through an effect as if it had already been playing round: the effect first hears the loop's own
    /// tail, so echoes and filter states at the end carry on into the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyCircular<T>(float[] loop, ref T effect, float warmSeconds) where T : IAudioProcessor
    {
        if (loop.Length == 0) return;
        int warm = Synth.Samples(warmSeconds);
        for (int k = warm; k > 0; k--)
        {
            int i = ((loop.Length - k) % loop.Length + loop.Length) % loop.Length;
            effect.Process(loop[i]);
        }
        for (int i = 0; i < loop.Length; i++) loop[i] = effect.Process(loop[i]);
    }

    /// <summary>The same for effects that are classes.</summary>
    public static void ApplyCircular(float[] loop, IAudioProcessor effect, float warmSeconds) =>
        ApplyCircular(loop, ref effect, warmSeconds);
}
