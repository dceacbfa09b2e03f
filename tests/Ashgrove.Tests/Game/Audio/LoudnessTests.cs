/*
 * Checks the loudness meter, then uses it to hold the game's sounds to the targets in
 * LoudnessTable. The meter is first compared with known readings of sines; the later tests rely on
 * it to measure library clips, voice lines and freshly mastered buffers. Loudness has to lie
 * within 1 LU of the category's target and the peak under a common ceiling. The last test looks at
 * the peak limiter alone.
 */
using Ashgrove.Game;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Tests.Game.Audio;

public class LoudnessTests : IClassFixture<SoundLibraryFixture>
{
    /// <summary>
    /// The class fixture supplies one library for all the tests here, so it is not set up again for
    /// each clip name.
    /// </summary>
    private readonly SoundLibrary _library;

    public LoudnessTests(SoundLibraryFixture fixture) { _library = fixture.Library; }

    /// <summary>
    /// Samples are interleaved by frame, and the channels carry the same sine: frame i of a stereo
    /// buffer sits at 2 * i and 2 * i + 1.
    /// </summary>
    private static float[] Sine(double hz, double seconds, int rate, float amplitude = 1f, int channels = 1)
    {
        var frames = (int)(seconds * rate);
        var s = new float[frames * channels];
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < channels; c++) s[i * channels + c] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        return s;
    }

    // A full-scale 997 Hz sine reads -3.01 LUFS on any meter built to the broadcast standard, at either rate; two
    // channels of it read 3 dB louder than one; the weighting lifts 8 kHz (to 0.34) and cuts 20 Hz (to -16.98), the
    // figures its published 48 kHz coefficients give.
    [Theory]
    [InlineData(997, 1f, 48000, 1, -3.01)]
    [InlineData(997, 1f, 44100, 1, -3.01)]
    [InlineData(997, 0.1f, 48000, 1, -23.01)]
    [InlineData(997, 1f, 48000, 2, 0.0)]
    [InlineData(8000, 1f, 48000, 1, 0.34)]
    [InlineData(20, 1f, 48000, 1, -16.98)]
    public void The_meter_reads_what_a_broadcast_meter_reads(double hz, float amplitude, int rate, int channels, double lufs)
    {
        var measured = LoudnessMeter.Integrated(Sine(hz, 3, rate, amplitude, channels), channels, rate);
        // The row with amplitude 0.1 follows from the first: a tenth is 20 dB less, so -3.01
        // becomes -23.01.
        Assert.InRange(measured, lufs - 0.1, lufs + 0.1);
    }

    [Fact]
    public void Quiet_stretches_are_gated_out_and_silence_has_no_loudness()
    {
        var tone = Sine(997, 2, 48000, 0.1f);
        // Averaged without gating, 2 s of tone in 8 s would read 10 * log10(2/8), about 6 dB too
        // low; the test allows half a dB.
        var withGap = tone.Concat(new float[48000 * 6]).ToArray();
        // Only the blocks that straddle the tone's end pull it down a little.
        Assert.InRange(LoudnessMeter.Integrated(withGap, 48000), LoudnessMeter.Integrated(tone, 48000) - 0.5, LoudnessMeter.Integrated(tone, 48000));
        // Silence and an empty buffer both give the Silent value, not a NaN or an exception.
        Assert.Equal(LoudnessMeter.Silent, LoudnessMeter.Integrated(new float[48000], 48000));
        Assert.Equal(LoudnessMeter.Silent, LoudnessMeter.Integrated(Array.Empty<float>(), 48000));
        // Shorter than one block: measured over itself.
        Assert.InRange(LoudnessMeter.Integrated(Sine(997, 0.1, 48000), 48000), -3.2, -2.8);
    }

    /// <summary>
    /// Makes one test case per sound name, so a failure points at its clip.
    /// </summary>
    public static TheoryData<string> Names => new(SoundNames.All);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_meets_the_loudness_of_its_category_without_a_peak_over_the_ceiling(string name)
    {
        var clip = _library.Clip(name);
        var target = LoudnessTable.Target(clip.Category);
        var loudness = LoudnessMeter.Integrated(clip.Samples, clip.SampleRate);
        Assert.True(Math.Abs(loudness - target) <= 1, $"{name} ({clip.Category}) is {loudness:0.0} LUFS, not {target} within 1 LU");
        // The small margin allows for rounding in float samples; it is no licence to pass the
        // ceiling.
        Assert.True(Mix.Peak(clip.Samples) <= LoudnessTable.Ceiling + 1e-6, $"{name} peaks at {20 * Math.Log10(Mix.Peak(clip.Samples)):0.00} dBFS");
    }

    /// <summary>
    /// Passes ids rather than the lines themselves, and the test looks the line up again. Single
    /// also makes it fail if two lines share an id.
    /// </summary>
    public static TheoryData<string> VoiceLineIds => new(VoiceLines.All.Select(l => l.Id));

    [Theory]
    [MemberData(nameof(VoiceLineIds))]
    public void Every_voice_line_plays_at_the_voices_loudness(string id)
    {
        var clip = VoiceClips.Clip(VoiceLines.All.Single(l => l.Id == id));
        Assert.NotNull(clip);
        // Voice clips bring their own channel count and rate, and both must reach the meter or the
        // reading is wrong.
        var loudness = LoudnessMeter.Integrated(clip.data, clip.channels, clip.sampleRate);
        Assert.InRange(loudness, LoudnessTable.Target(SoundCategory.Voice) - 1, LoudnessTable.Target(SoundCategory.Voice) + 1);
        Assert.True(Mix.Peak(clip.data) <= LoudnessTable.Ceiling + 1e-6f);
    }

    [Fact]
    public void A_door_slam_sits_over_a_footstep_and_a_voice_over_both_and_the_beds_under_everything()
    {
        double Of(SoundCategory c) => LoudnessTable.Target(c);
        Assert.True(Of(SoundCategory.Voice) > Of(SoundCategory.Effects));
        // Six LU is about twice the amplitude.
        Assert.True(Of(SoundCategory.Effects) >= Of(SoundCategory.Footsteps) + 6);
        Assert.True(Of(SoundCategory.Ambience) < Of(SoundCategory.Music) && Of(SoundCategory.Ambience) <= Of(SoundCategory.Interface));
        // Ties the comparison of categories to real sounds: the order above says something about
        // slams and footsteps as long as these names stay in their categories.
        Assert.Equal(SoundCategory.Effects, _library.Category(SoundNames.DoorSlam));
        Assert.Equal(SoundCategory.Footsteps, _library.Category(SoundNames.FootstepWood(0)));
        Assert.Equal(SoundCategory.Music, _library.Category(SoundNames.MusicDrone));
    }

    [Theory]
    [InlineData(SoundCategory.Voice, 16000)]
    [InlineData(SoundCategory.Voice, 32000)]
    [InlineData(SoundCategory.Effects, 22050)]
    public void A_line_read_from_a_file_is_brought_to_its_categorys_loudness(SoundCategory category, int rate)
    {
        // Syllables: a voiced buzz with sharp onsets, four a second, quiet between; a loud click on the first.
        var line = new float[rate * 2];
        // A fixed seed keeps the noise, and so the measured loudness, the same on each run.
        var random = new Random(7);
        for (var i = 0; i < line.Length; i++)
        {
            var t = (double)i / rate;
            // Cutting off the negative half of a 4 Hz sine leaves bumps of 125 ms with 125 ms of
            // silence between them.
            var syllable = Math.Max(0, Math.Sin(2 * Math.PI * 4 * t));
            line[i] = (float)(0.05 * syllable * (Math.Sin(2 * Math.PI * 180 * t) + 0.5 * Math.Sin(2 * Math.PI * 900 * t) + 0.2 * (random.NextDouble() - 0.5)));
        }
        // At 0.1 s the click falls inside the first syllable. The speech stays below 0.05 * 1.6 =
        // 0.08, so the click towers over it more than tenfold, and gain alone would lift both
        // together.
        line[rate / 10] = 0.9f;
        // Works in place: the same buffer is measured afterwards.
        Mastering.ToCategory(line, rate, category);
        Assert.InRange(LoudnessMeter.Integrated(line, rate), LoudnessTable.Target(category) - 1, LoudnessTable.Target(category) + 1);
        Assert.True(Mix.Peak(line) <= LoudnessTable.Ceiling + 1e-6f);
    }

    [Fact]
    public void The_limiter_holds_peaks_under_the_ceiling_and_leaves_the_rest_alone()
    {
        // At 0.3 the sine is under the ceiling of 0.5, so the limiter has no reason to touch it
        // away from the burst.
        var s = Sine(200, 2, 44100, 0.3f);
        // 40 samples, just under 1 ms, at more than three times the ceiling.
        for (var i = 22000; i < 22040; i++) s[i] = i % 2 == 0 ? 1.6f : -1.6f;
        // Apply overwrites its input, so a copy is needed to compare with.
        var before = (float[])s.Clone();
        PeakLimiter.Apply(s, 44100, 0.5f);
        Assert.True(Mix.Peak(s) <= 0.5f + 1e-6f);
        // Up to 2000 samples, about 45 ms, ahead of the burst the signal must be identical, so any
        // earlier gain change has to begin after that.
        Assert.Equal(before[..20000], s[..20000]);
        // From about 0.86 s after the burst the gain must be back. A difference of 1e-4 is
        // allowed, as a gradual recovery may not reach 1 exactly.
        Assert.All(Enumerable.Range(60000, 28000), i => Assert.Equal(before[i], s[i], 1e-4f));
    }
}
