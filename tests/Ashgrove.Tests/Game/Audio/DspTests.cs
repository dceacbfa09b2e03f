/*
 * Checks the building blocks of sound synthesis: filters, oscillators, noise, resonators, reverb,
 * loop tools, mixing, envelopes and the WAV writer. The tests feed a block a sine, an impulse or a
 * seeded random source, collect the samples, and measure them with Signal or compare them with
 * worked values. Signal.Rate, 44100 samples a second, turns seconds into buffer lengths
 * throughout. Many bounds are ranges around a figure from theory, since the measurements are
 * estimates.
 */
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Tests.Game.Audio;

public class DspTests
{
    // A filter's steady gain on a sine, against the slope its order promises: 6 dB/octave per pole.
    [Theory]
    [InlineData("biquad low-pass", 500, 50, 0.95, 1.05)]
    [InlineData("biquad low-pass", 500, 8000, 0.002, 0.008)]       // (500/8000)^2 = 0.0039
    [InlineData("one-pole low-pass", 500, 50, 0.95, 1.05)]
    [InlineData("one-pole low-pass", 500, 8000, 0.04, 0.09)]       // 500/8000 = 0.0625
    [InlineData("biquad high-pass", 2000, 15000, 0.95, 1.05)]
    [InlineData("biquad high-pass", 2000, 125, 0.002, 0.008)]
    [InlineData("one-pole high-pass", 2000, 125, 0.04, 0.09)]
    [InlineData("biquad band-pass", 1000, 1000, 0.95, 1.05)]
    [InlineData("biquad band-pass", 1000, 4000, 0.1, 0.17)]        // Q 2, two octaves up: 1/sqrt(1 + 4 * 3.75^2) = 0.13
    public void Filters_pass_and_attenuate_by_their_order(string kind, float cutoff, double hz, double min, double max)
    {
        // The high-pass rows mirror the low-pass ones: 125/2000 = 0.0625 for one pole, and its
        // square 0.0039 for the biquad. The last arm builds the band-pass, with the Q of 2 its
        // expected gain is worked from.
        Func<float, float> process = kind switch
        {
            "biquad low-pass" => Run(Biquad.LowPass(cutoff)),
            "one-pole low-pass" => Run(OnePole.LowPass(cutoff)),
            "biquad high-pass" => Run(Biquad.HighPass(cutoff)),
            "one-pole high-pass" => Run(OnePole.HighPass(cutoff)),
            _ => Run(Biquad.BandPass(cutoff, 2f)),
        };
        // SteadyGain runs half a second of sine and measures the second half, so the filter's
        // start-up does not count. This needs a processor that keeps its state between calls.
        Assert.InRange(Signal.SteadyGain(process, hz), min, max);
    }

    private static Func<float, float> Run<T>(T filter) where T : IAudioProcessor
    {
        // If T is a struct, this boxes it once and the delegate is bound to that box. The filter's
        // memory then carries over from sample to sample.
        IAudioProcessor boxed = filter;
        return boxed.Process;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    public void Oscillators_swing_full_scale_about_zero_at_their_frequency(Waveform shape)
    {
        var osc = new Oscillator(shape);
        // One second at 441 Hz is 441 whole periods of 100 samples, so the average is not skewed
        // by a part period.
        var s = new float[Signal.Rate];
        for (int i = 0; i < s.Length; i++) s[i] = osc.Next(441f);
        Assert.InRange(s.Max(MathF.Abs), 0.9f, 1.1f);
        Assert.InRange(s.Average(), -0.01, 0.01);
        // The search covers lags 73 to 147, which leaves out two periods at 200. Lag 100 gives 441
        // Hz, while 99 and 101 give about 445.5 and 436.6, so just the exact period passes.
        var (hz, strength) = Signal.Pitch(s, 300, 600);
        Assert.InRange(hz, 439, 443);
        Assert.True(strength > 0.95);
    }

    [Fact]
    public void Noise_colours_tilt_as_named_white_flat_pink_minus_3_brown_minus_6_dB_per_octave()
    {
        // Uses the same seed for each colour, so the results differ by the colouring and not by
        // the draw.
        double Tilt(NoiseColor color)
        {
            var noise = new Noise(color, new SynthRandom(7));
            var s = new float[Signal.Rate * 2];
            for (int i = 0; i < s.Length; i++) s[i] = noise.Next();
            Assert.InRange(s.Max(MathF.Abs), 0.2f, 1.5f);
            // Energy in 4-8 kHz over energy in 500-1000 Hz: three octaves apart, eight times as wide.
            return Signal.BandShare(s, 4000, 8000) / Signal.BandShare(s, 500, 1000);
        }
        // White noise has equal power per hertz, so a band 4000 Hz wide holds 8 times the energy
        // of one 500 Hz wide. Pink halves the density per octave, 8 / 2^3 = 1, and brown quarters
        // it, 8 / 4^3 = 0.125.
        Assert.InRange(Tilt(NoiseColor.White), 6, 10);
        Assert.InRange(Tilt(NoiseColor.Pink), 0.7, 1.4);
        Assert.InRange(Tilt(NoiseColor.Brown), 0.08, 0.2);
    }

    [Fact]
    public void A_resonator_struck_once_rings_at_its_pitch_and_falls_to_a_third_after_its_decay_time()
    {
        var ring = new Resonator(600f, 0.1f);
        var s = new float[Signal.Rate / 2];
        // A single 1 followed by zeros is the strike; whatever comes after it is the resonator's
        // own ringing.
        for (int i = 0; i < s.Length; i++) s[i] = ring.Process(i == 0 ? 1f : 0f);
        // A period at 600 Hz is 73.5 samples, so 200 samples hold more than two crests of the
        // start.
        Assert.InRange(s.Take(200).Max(), 0.9f, 1.1f);
        int at = Signal.Rate / 10;
        // The window of 74 samples spans one period, so it is sure to catch a crest close to the
        // decay time of 0.1 s.
        Assert.InRange(s.Skip(at).Take(Signal.Rate / 600 + 1).Max(), 0.33f, 0.41f);   // e^-1 = 0.37
        // The nearest whole lags, 73 and 74, read as about 604 and 596 Hz, which is why the range
        // is 5 Hz either way.
        Assert.InRange(Signal.Pitch(s.AsSpan(0, 4410), 400, 900).Hz, 595, 605);
    }

    [Fact]
    public void A_modal_strike_is_set_by_its_gain_not_by_the_length_of_the_burst()
    {
        var body = new ModalBody(new Mode(800, 0.05f, 1f));
        var shortHit = new float[Signal.Rate / 4];
        var longHit = new float[Signal.Rate / 4];
        body.Strike(shortHit, 0, Burst.Pulse(0.0002f), 0.5f);
        body.Strike(longHit, 0, Burst.Pulse(0.0004f), 0.5f);
        // Twice the length at the same height would push about twice as hard; the ratio must stay
        // well below 2.
        Assert.InRange(longHit.Max(MathF.Abs) / shortHit.Max(MathF.Abs), 0.8f, 1.6f);
        // A body needs at least one mode.
        Assert.Throws<ArgumentException>(() => new ModalBody());
    }

    [Fact]
    public void A_reverb_tail_decays_and_stays_finite_even_at_its_longest()
    {
        // With no dry signal, the output is the reverb's tail alone.
        var room = new Reverb(scale: 1.5f, feedback: 0.97f, damping: 0.2f, wet: 1f, dry: 0f);
        var s = new float[Signal.Rate * 12];
        for (int i = 0; i < s.Length; i++) s[i] = room.Process(i < 100 ? 1f : 0f);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        double first = Signal.Rms(s.AsSpan(0, Signal.Rate)), last = Signal.Rms(s.AsSpan(Signal.Rate * 11, Signal.Rate));
        // The first bound shows that the room sounded at all. The second asks for a fall by a
        // factor of 30, about 30 dB, from the first second to the twelfth.
        Assert.True(first > 1e-4 && last < first / 30, $"first second {first:E2}, twelfth {last:E2}");
    }

    [Fact]
    public void A_crossfaded_render_loops_without_a_step_where_the_raw_render_would_jump()
    {
        // A sine that does not fit the loop a whole number of times: its raw end and start do not meet.
        int loop = Signal.Rate, fade = Signal.Rate / 10;
        // The 203.3 cycles in a second leave the end 0.3 of a cycle away from the start. The extra
        // tenth of a second is the material the crossfade blends in.
        var render = Enumerable.Range(0, loop + fade).Select(i => MathF.Sin(2 * MathF.PI * 203.3f * i / Signal.Rate)).ToArray();
        double usual = Signal.StepQuantile(render, 0.999);
        // The sine's steepest step is about 2 * pi * 203.3 / 44100 = 0.029, while the raw seam
        // jumps by about 0.96.
        Assert.True(Math.Abs(render[loop - 1] - render[0]) > 3 * usual);
        var seamless = Seamless.Crossfade(render, loop);
        Assert.Equal(loop, seamless.Length);
        // Difference reads the buffer as a loop, so index 0 gives the step from the last sample to
        // the first. The 1% allows for the histogram behind the usual step.
        Assert.True(Math.Abs(Signal.Difference(seamless, 0, 1)) <= 1.01 * usual);
        // A loop as long as the render leaves no samples over to fade with.
        Assert.Throws<ArgumentException>(() => Seamless.Crossfade(render, render.Length));
    }

    [Fact]
    public void Circular_processing_treats_the_buffer_as_already_playing_round()
    {
        // An impulse at the end of a loop: its filtered tail must show up at the loop's start.
        var loop = new float[4410];
        loop[^1] = 1f;
        var lp = OnePole.LowPass(200f);
        Seamless.ApplyCircular(loop, ref lp, 0.1f);
        // The input at index 0 is zero, so a filter started from rest would leave zero there. The
        // tail must also not exceed the peak it decays from, give or take 1%.
        Assert.True(loop[0] > 0.01f && loop[0] < loop[^1] * 1.01f);
    }

    [Fact]
    public void Mixing_wraps_a_tail_past_the_end_to_the_start_or_drops_it()
    {
        var wrapped = new float[10];
        var dropped = new float[10];
        float[] hit = { 1, 2, 3, 4 };
        // Two of the four samples fit, 0.5 and 1 at indices 8 and 9. The other two, 1.5 and 2, go
        // on at 0 and 1, or are lost when wrap is left off.
        Mix.Add(wrapped, hit, 8, 0.5f, wrap: true);
        Mix.Add(dropped, hit, 8, 0.5f);
        Assert.Equal(new[] { 1.5f, 2f, 0, 0, 0, 0, 0, 0, 0.5f, 1f }, wrapped);
        Assert.Equal(new[] { 0f, 0, 0, 0, 0, 0, 0, 0, 0.5f, 1f }, dropped);
        Mix.Normalise(wrapped, 0.9f);
        Assert.Equal(0.9f, wrapped.Max(MathF.Abs), 5);
        var silence = new float[5];
        // Silence has a peak of zero, so scaling by target over peak would fill the buffer with
        // NaN; it must stay zero.
        Mix.Normalise(silence);
        Assert.All(silence, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_wander_curve_is_smooth_bounded_and_periodic()
    {
        var curve = new Wander(new SynthRandom(3), 10);
        // 10001 points run from 0 to 1 inclusive, so the last lies one full period after the first
        // and must match it.
        var values = Enumerable.Range(0, 10001).Select(i => curve.At(i / 10000f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(values[0], values[^1], 4);
        for (int i = 1; i < values.Length; i++) Assert.True(MathF.Abs(values[i] - values[i - 1]) < 0.01f);
        Assert.Equal(curve.At(0.25f), curve.At(1.25f), 4);
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed_and_name_and_differs_otherwise()
    {
        ulong[] Draw(SynthRandom r) => Enumerable.Range(0, 8).Select(_ => r.NextULong()).ToArray();
        // Seed and name both select the sequence: the same pair repeats it, and changing either
        // one gives another.
        Assert.Equal(Draw(SynthRandom.For(1, "thud")), Draw(SynthRandom.For(1, "thud")));
        Assert.NotEqual(Draw(SynthRandom.For(1, "thud")), Draw(SynthRandom.For(2, "thud")));
        Assert.NotEqual(Draw(SynthRandom.For(1, "thud")), Draw(SynthRandom.For(1, "chime")));
        var r = new SynthRandom(5);
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(r.Range(-2f, 3f), -2f, 3f);
            // The bound of Int is exclusive: 7 gives 0 to 6.
            Assert.InRange(r.Int(7), 0, 6);
        }
    }

    [Fact]
    public void Saturation_keeps_full_scale_at_full_scale_and_bends_towards_it()
    {
        Assert.Equal(1f, Shaper.SoftClip(1f, 2f), 5);
        Assert.Equal(-1f, Shaper.SoftClip(-1f, 2f), 5);
        Assert.True(Shaper.SoftClip(0.5f, 2f) > 0.5f);
        // A second argument of 0 must hand the input back unchanged. A curve scaled by its own
        // value at full scale would come to zero over zero here.
        Assert.Equal(0.3f, Shaper.SoftClip(0.3f, 0f));
        for (float x = -5; x <= 5; x += 0.01f) Assert.InRange(Shaper.Saturate(x), -1f, 1f);
        // Within the range the curve still rises, so nearby levels stay distinct.
        Assert.True(Shaper.Saturate(0.2f) < Shaper.Saturate(0.21f));
    }

    /// <summary>
    /// With the note held for 1 s, the attack ends at 0.1, the decay at 0.2 and the release runs
    /// from 1.0 to 1.2. The segments are straight: at 0.15 the level is 1 - 0.5 * 0.4 = 0.8, and at
    /// 1.1 it is 0.6 * 0.5 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]    // half-way up the attack
    [InlineData(0.1, 1.0)]     // the top
    [InlineData(0.15, 0.8)]    // half-way down the decay to 0.6
    [InlineData(0.5, 0.6)]     // sustaining while held
    [InlineData(1.1, 0.3)]     // half-way through the release
    [InlineData(1.3, 0.0)]
    public void An_adsr_envelope_rises_falls_sustains_and_releases(double t, double level)
    {
        var adsr = new Adsr(Attack: 0.1f, Decay: 0.1f, Sustain: 0.6f, Release: 0.2f);
        Assert.Equal(level, adsr.At((float)t, held: 1f), 3);
        // The length is the held time plus the release, 1 + 0.2.
        Assert.Equal(1.2f, adsr.Length(1f), 5);
    }

    [Fact]
    public void The_wav_writer_writes_a_playable_16_bit_mono_file()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, new[] { 0f, 1f, -1f, 0.5f, float.NaN }, 44100);
        var bytes = stream.ToArray();
        // A 44-byte header and two bytes for each of the five samples. Sample i therefore starts
        // at byte 44 + 2 * i, which gives the 46, 48 and 52 below.
        Assert.Equal(44 + 5 * 2, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(32767, BitConverter.ToInt16(bytes, 46));
        // The scale is the same both ways, so -1 becomes -32767 and the lowest 16-bit value,
        // -32768, is not reached.
        Assert.Equal(-32767, BitConverter.ToInt16(bytes, 48));
        // NaN is written as silence.
        Assert.Equal(0, BitConverter.ToInt16(bytes, 52));
    }
}
