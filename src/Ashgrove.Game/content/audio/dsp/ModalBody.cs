using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>A struck object as a set of ringing modes (a floorboard, a door, a key, a shard of glass).</summary>
public sealed class ModalBody
{
    private readonly Mode[] _modes;

    public ModalBody(params Mode[] modes)
    {
        if (modes.Length == 0) throw new ArgumentException("A modal body needs at least one mode.", nameof(modes));
        _modes = modes;
    }

    public IReadOnlyList<Mode> Modes => _modes;

    /// <summary>A copy with each mode's pitch, ring and level nudged at random, so repeats of one object differ.</summary>
    public ModalBody Vary(SynthRandom random, float pitch, float decay = 0, float gain = 0)
    {
        var modes = new Mode[_modes.Length];
        for (int i = 0; i < modes.Length; i++)
        {
            var m = _modes[i];
            modes[i] = new Mode(random.Vary(m.Hz, pitch), random.Vary(m.Decay, decay), random.Vary(m.Gain, gain));
        }
        return new ModalBody(modes);
    }

    /// <summary>A copy with every mode's pitch multiplied.</summary>
    public ModalBody Transpose(float ratio) =>
        new(_modes.Select(m => m with { Hz = m.Hz * ratio }).ToArray());

    /// <summary>
    /// Adds the body's ring, struck by a burst, into a buffer at a sample offset (wrapped round for loops). The burst is
    /// taken at unit energy, so the gain alone sets how hard the strike is, whatever the burst's length.
    /// </summary>
    public void Strike(float[] destination, int at, ReadOnlySpan<float> excitation, float gain = 1f, bool wrap = false)
    {
        double energy = 0;
        foreach (float x in excitation) energy += x * x;
        if (energy <= 0) return;
        Drive(destination, at, excitation, gain / (float)Math.Sqrt(energy), wrap);
    }

    /// <summary>Adds the body's response to a long input (a stick-slip pulse train, a bow), at the input's own level.</summary>
    public void Resonate(float[] destination, int at, ReadOnlySpan<float> input, float gain = 1f, bool wrap = false) =>
        Drive(destination, at, input, gain, wrap);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Drive(float[] destination, int at, ReadOnlySpan<float> excitation, float gain, bool wrap)
    {
        int n = destination.Length;
        if (n == 0) return;
        // All modes advance together, longest ring first, so their recursions overlap in the pipeline; a mode
        // drops out about -60 dB down, seven ring times after the excitation ends.
        var order = _modes.OrderByDescending(m => m.Decay).ToArray();
        Span<Resonator> rings = stackalloc Resonator[order.Length];
        Span<int> ends = stackalloc int[order.Length];
        for (int k = 0; k < order.Length; k++)
        {
            rings[k] = new Resonator(order[k].Hz, order[k].Decay, order[k].Gain * gain);
            ends[k] = excitation.Length + (int)(order[k].Decay * 7f * Synth.SampleRate);
        }
        int length = ends[0];
        if (!wrap) length = Math.Min(length, n - at);
        int active = order.Length;
        int j = wrap ? ((at % n) + n) % n : at;
        for (int i = 0; i < length; i++, j++)
        {
            if (j == n) j = 0;
            while (active > 1 && i >= ends[active - 1]) active--;
            float x = i < excitation.Length ? excitation[i] : 0f;
            float y = 0;
            for (int k = 0; k < active; k++) y += rings[k].Process(x);
            if (j >= 0) destination[j] += y;
        }
    }
}
