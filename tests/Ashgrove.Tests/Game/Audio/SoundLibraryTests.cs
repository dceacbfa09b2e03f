/*
 * Holds every clip of the library made with seed 1 to measurable limits: length, peak, loudness,
 * clean ends, loop seams and the spread of energy over the frequencies. The Clips table drives the
 * general checks and also yields the list of loops, and one test keeps it in step with
 * SoundNames.All. The other tests take single sounds or sets and compare figures from Signal, such
 * as RMS, band share and pitch. They all read the one library of the fixture, so the samples must
 * be left as they are; only the seed test makes libraries of its own.
 */
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Tests.Game.Audio;

public class SoundLibraryTests : IClassFixture<SoundLibraryFixture>
{
    private readonly SoundLibrary _library;

    /// <summary>
    /// xUnit makes a new instance of this class for each test case but hands them all the same
    /// fixture, so the clips are not made again for each case.
    /// </summary>
    public SoundLibraryTests(SoundLibraryFixture fixture) { _library = fixture.Library; }

    // What each clip should be: its length in seconds and whether it loops.
    public static TheoryData<string, double, double, bool> Clips => new()
    {
        { "footstep_wood_1", 0.2, 0.8, false }, { "footstep_wood_2", 0.2, 0.8, false },
        { "footstep_wood_3", 0.2, 0.8, false }, { "footstep_wood_4", 0.2, 0.8, false },
        { "footstep_stone_1", 0.2, 1.0, false }, { "footstep_stone_2", 0.2, 1.0, false },
        { "footstep_stone_3", 0.2, 1.0, false }, { "footstep_stone_4", 0.2, 1.0, false },
        { "footstep_gravel_1", 0.2, 0.8, false }, { "footstep_gravel_2", 0.2, 0.8, false },
        { "footstep_gravel_3", 0.2, 0.8, false }, { "footstep_gravel_4", 0.2, 0.8, false },
        { "owl", 1.5, 4, false }, { "bulb_pop", 0.2, 1.5, false }, { "wind", 4, 12, true }, { "birds", 4, 9, false },
        { "door_creak", 1.5, 4, false }, { "door_slam", 0.8, 2.5, false }, { "lock_click", 0.1, 0.6, false },
        { "thud", 0.5, 1.5, false }, { "glass_break", 1, 3, false }, { "chime", 1.5, 5, false },
        { "match_strike", 1, 3, false }, { "key_pickup", 0.4, 1.5, false }, { "breaker_clunk", 0.5, 2, false },
        { "ui_click", 0.02, 0.15, false }, { "ui_hover", 0.01, 0.1, false },
        { "caught_sting", 1, 4, false }, { "fail_sting", 1.5, 5, false }, { "success_sting", 1, 4, false },
        { "breath", 2, 8, true }, { "heartbeat", 1.5, 6, true }, { "gas_hiss", 2, 10, true },
        { "fire_crackle", 3, 12, true }, { "bats", 2, 10, true }, { "electric_buzz", 1, 6, true },
        { "music_drone", 20, 30, true }, { "chase_theme", 10, 20, true }, { "typing", 1.5, 4, true },
        { "grandpa_step", 0.4, 1.2, false }, { "grandpa_growl", 1, 3, false }, { "grandpa_breath", 3, 6, true },
    };

    /// <summary>
    /// Picks the names whose row in Clips has true in its last column. A looping clip without a row
    /// would get no seam test, which is why the test below insists on a complete table.
    /// </summary>
    public static TheoryData<string> Loops => new(SoundNames.All.Where(n => Clips.Any(c => (string)c[0] == n && (bool)c[3])));

    [Fact]
    public void The_table_above_names_every_clip_the_library_makes()
    {
        // Both sides are sorted, so the order of the rows is free, while a missing, surplus or
        // repeated row fails. A name doubled on both sides would still match, and the next line
        // rules that out.
        Assert.Equal(SoundNames.All.Order(), Clips.Select(c => (string)c[0]).Order());
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_finite_within_full_scale_audible_and_of_a_plausible_length(string name, double minSeconds, double maxSeconds, bool loops)
    {
        var clip = _library.Clip(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(loops, clip.Loops);
        Assert.Equal(loops, _library.Loops(name));
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // FindIndex gives -1 when no sample is bad. NaN fails IsFinite and so counts as bad, and
        // the message reads the sample only when there is an index to read.
        int bad = Array.FindIndex(clip.Samples, s => !(float.IsFinite(s) && s >= -1f && s <= 1f));
        Assert.True(bad < 0, $"{name}: sample {bad} is {(bad < 0 ? 0 : clip.Samples[bad])}");
        float peak = clip.Samples.Max(MathF.Abs);
        // Made to their category's loudness: beds peak low, nothing over the ceiling.
        Assert.InRange(peak, 0.05f, LoudnessTable.Ceiling + 1e-6f);
        // The peak alone could come from one spike in an otherwise silent clip, so the RMS over
        // the whole clip has to pass as well.
        Assert.True(Signal.Rms(clip.Samples) > 0.01, $"{name} is nearly silent (RMS {Signal.Rms(clip.Samples):F4})");
        // A clip that plays once must end within 0.001 of zero, or its end is heard as a click.
        // Loops are exempt because they run on into their start, which the seam test checks.
        if (!loops) Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, $"{name} stops on a click ({clip.Samples[^1]})");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_run_from_their_end_into_their_start_without_a_step(string name)
    {
        var s = _library.Get(name);
        // The jump (and the bend) across the seam must look like any other moment of the clip.
        for (int order = 1; order <= 2; order++)
        {
            // A second-order difference spans three samples, so it can straddle the seam at more
            // than one position; the larger of the two values counts.
            double seam = Math.Max(Math.Abs(Signal.Difference(s, 0, order)), Math.Abs(Signal.Difference(s, 1, order)));
            double usual = Signal.StepQuantile(s, 0.999, order);
            // The limit comes from the clip itself: if 99.9 % of its steps are at most 0.02, the
            // seam may reach 1.5 * 0.02 + 0.0001 = 0.0301. The small constant keeps a very smooth
            // clip from failing over a tiny difference.
            Assert.True(seam <= 1.5 * usual + 1e-4, $"{name}: step of order {order} at the seam {seam:F5}, usual at most {usual:F5}");
        }
        // And in plain terms: the first sample lies close to the last.
        Assert.True(MathF.Abs(s[0] - s[^1]) < 0.1f, $"{name}: {s[^1]} -> {s[0]}");
    }

    [Theory]
    [InlineData("footstep_wood_1")]
    [InlineData("door_creak")]
    [InlineData("bats")]
    [InlineData("glass_break")]
    public void The_same_seed_makes_the_same_samples_and_another_seed_other_ones(string name)
    {
        // This library is asked for one clip without BuildAll, while the shared one made them all.
        // Equal samples therefore also show that a clip does not depend on which others were made
        // before it.
        var again = new SoundLibrary(seed: 1).Get(name);
        Assert.Equal(_library.Get(name), again);
        var other = new SoundLibrary(seed: 2).Get(name);
        Assert.NotEqual(again, other);
    }

    [Fact]
    public void Footstep_variations_differ_from_one_another()
    {
        foreach (var set in new[] { SoundNames.FootstepsWood, SoundNames.FootstepsStone })
            for (int a = 0; a < set.Count; a++)
                for (int b = a + 1; b < set.Count; b++)
                {
                    // b starts after a, so each pair is compared once; four variations give six
                    // pairs.
                    var x = _library.Get(set[a]);
                    var y = _library.Get(set[b]);
                    int n = Math.Min(x.Length, y.Length);
                    // Both clips are cut to the shorter length and subtracted sample by sample.
                    // Identical clips give 0, and two unrelated ones of equal loudness about 1.4
                    // times their RMS, so 0.3 catches near copies.
                    double diff = Signal.Rms(x.AsSpan(0, n).ToArray().Zip(y.AsSpan(0, n).ToArray(), (p, q) => p - q).ToArray());
                    Assert.True(diff > 0.3 * Signal.Rms(x), $"{set[a]} and {set[b]} are nearly the same");
                }
        Assert.NotEqual(SoundNames.FootstepWood(0), SoundNames.FootstepWood(1));
        // The variation number wraps round in both directions: -1 lands on the last of the four,
        // the same as 3. The bare % operator would leave -1 negative.
        Assert.Equal(SoundNames.FootstepWood(-1), SoundNames.FootstepWood(3));
    }

    // Where each sound's energy should lie (share of the whole, from a to b Hz).
    [Theory]
    [InlineData("music_drone", 0, 200, 0.6, 1.0)]
    [InlineData("heartbeat", 0, 200, 0.8, 1.0)]
    [InlineData("chase_theme", 0, 250, 0.5, 0.98)]
    [InlineData("gas_hiss", 1500, 22050, 0.95, 1.0)]
    [InlineData("footstep_wood_1", 0, 1000, 0.7, 0.99)]
    [InlineData("footstep_stone_1", 1000, 22050, 0.1, 0.6)]
    [InlineData("chime", 300, 3000, 0.9, 1.0)]
    [InlineData("bats", 2500, 22050, 0.2, 0.95)]
    [InlineData("glass_break", 2000, 22050, 0.5, 1.0)]
    [InlineData("thud", 0, 300, 0.7, 1.0)]
    [InlineData("electric_buzz", 0, 200, 0.2, 0.9)]
    public void Each_sound_has_its_energy_where_it_should(string name, double loHz, double hiHz, double min, double max)
    {
        // The upper limit matters too: chase_theme may have at most 98 % of its energy below 250
        // Hz, so at least 2 % must lie above. 22050 Hz is half the sample rate, the highest
        // frequency a clip can hold.
        double share = Signal.BandShare(_library.Get(name), loHz, hiHz);
        Assert.InRange(share, min, max);
    }

    [Fact]
    public void Footsteps_are_short_hits_with_most_of_their_energy_in_the_first_fifth_of_a_second()
    {
        foreach (var name in SoundNames.FootstepsWood.Concat(SoundNames.FootstepsStone))
        {
            var s = _library.Get(name);
            // 44100 / 5 is 8820 samples, so a step shorter than 0.2 s would make AsSpan throw; the
            // table's minimum length for footsteps is that same 0.2 s.
            double head = Signal.Rms(s.AsSpan(0, 44100 / 5)), all = Signal.Rms(s);
            // Energy is RMS squared times the number of samples. With a head RMS of 0.2 and 0.1
            // over a clip of 35280 samples, that is 0.04 * 8820 / (0.01 * 35280) = 1, all of it in
            // the head.
            double share = head * head * (44100 / 5) / (all * all * s.Length);
            Assert.True(share > 0.8, $"{name}: only {share:P0} of its energy in the first 200 ms");
        }
    }

    [Fact]
    public void Stone_steps_are_harder_and_brighter_than_wooden_ones()
    {
        double Bright(string name) => Signal.BandShare(_library.Get(name), 1000, 22050);
        var wood = SoundNames.FootstepsWood.Select(Bright).ToArray();
        var stone = SoundNames.FootstepsStone.Select(Bright).ToArray();
        // Even the dullest stone step must beat the brightest wooden one, so the sets may not
        // overlap; the averages must then differ by more than a factor of two.
        Assert.True(stone.Min() > wood.Max(), $"share above 1 kHz: wood up to {wood.Max():F3}, stone from {stone.Min():F3}");
        Assert.True(stone.Average() > 2 * wood.Average(), $"share above 1 kHz: wood {wood.Average():F3}, stone {stone.Average():F3}");
    }

    [Fact]
    public void The_creak_is_pitched_and_its_pitch_rises_as_the_door_swings()
    {
        var s = _library.Get(SoundNames.DoorCreak);
        // The two windows run from 0.2 to 0.4 s and from 1.9 to 2.1 s, so the creak has to last at
        // least 2.1 s or the second slice throws.
        var early = Signal.Pitch(s.AsSpan(Signal.Rate / 5, Signal.Rate / 5), 50, 250);
        var late = Signal.Pitch(s.AsSpan(Signal.Rate * 19 / 10, Signal.Rate / 5), 50, 250);
        // Strength is checked before the pitches are compared, because a pitch found in mere noise
        // would mean nothing.
        Assert.True(early.Strength > 0.25 && late.Strength > 0.25, $"periodicity {early.Strength:F2}, {late.Strength:F2}");
        Assert.True(late.Hz > 1.3 * early.Hz, $"pitch {early.Hz:F0} Hz -> {late.Hz:F0} Hz");
    }

    [Fact]
    public void The_drone_moves_slowly_its_upper_partials_swelling_and_fading_over_the_loop()
    {
        var s = _library.Get(SoundNames.MusicDrone);
        // Cuts out 24 windows of one second each; the slice throws if the drone is shorter than 24
        // s.
        var seconds = Enumerable.Range(0, 24).Select(k => s.AsSpan(k * Signal.Rate, Signal.Rate).ToArray()).ToArray();
        var upper = seconds.Select(x => Signal.BandShare(x, 200, 1000)).ToArray();
        Assert.True(upper.Max() > 3 * upper.Min(), $"200-1000 Hz share only moves between {upper.Min():F3} and {upper.Max():F3}");
        // Slowly: the level never jumps from one second to the next.
        var level = seconds.Select(x => 20 * Math.Log10(Signal.Rms(x))).ToArray();
        // (k + 23) % 24 is the second before k, and for k = 0 it is 23, so the first window is
        // held against the last. 3 dB either way is a factor of about 1.4 in RMS.
        for (int k = 0; k < level.Length; k++) Assert.InRange(level[k] - level[(k + 23) % 24], -3, 3);
    }

    [Fact]
    public void Clips_are_made_once_and_shared()
    {
        // Same compares references: each caller gets the one array, so writing into it would
        // change the sound for all the others.
        Assert.Same(_library.Get(SoundNames.Thud), _library.Get(SoundNames.Thud));
        Assert.True(_library.Contains(SoundNames.MusicDrone));
        Assert.Equal(SoundNames.All, _library.Names);
    }

    [Fact]
    public void An_unknown_name_throws_from_Get_and_is_logged_and_skipped_by_TryGet()
    {
        var error = Assert.Throws<ArgumentException>(() => _library.Get("door_squeak"));
        Assert.Contains("door_squeak", error.Message);
        // Assert.Throws wants the exact exception type, so null has to give ArgumentNullException
        // and not just its base class ArgumentException.
        Assert.Throws<ArgumentNullException>(() => _library.Get(null!));

        var log = new MemoryLogSink();
        // Log is shared by the whole process, so the sink comes off again in the finally block
        // even when an assertion fails.
        Log.AddSink(log);
        try
        {
            Assert.False(_library.TryGet("door_squeak", out _));
            Assert.True(log.Contains("door_squeak", LogLevel.Warning));
            Assert.True(_library.TryGet(SoundNames.Chime, out var chime));
            Assert.Same(_library.Get(SoundNames.Chime), chime.Samples);
        }
        finally { Log.RemoveSink(log); }
    }
}
