/*
 * Runs the mixer inside a stepped engine and judges it by the samples it hands to a capture. The
 * constructor makes the mixer the engine's audio device and the "Ear" object its listener; a test
 * then places sources, walls or reverb zones, steps the host and reads levels, sample counts or
 * the computed acoustics. The capture grows with every step until it is cleared, so the level and
 * decay helpers clear it before they run time, while tests that index samples from zero rely on
 * nothing having been mixed earlier.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Audio;

public class SoftwareMixerTests : EngineTest
{
    private const float Amplitude = 0.5f;
    private readonly MixCapture _capture = new();
    private readonly SoftwareMixer _mixer;
    private readonly SceneObject _ear;

    /// <summary>
    /// The ear is left where Create puts it, so a speaker's coordinates are also its offset from
    /// the listener: z = 1 is one metre ahead, x = -1 one metre to the left.
    /// </summary>
    public SoftwareMixerTests()
    {
        _mixer = new SoftwareMixer(_capture);
        Engine.Audio.SetDevice(_mixer);
        _ear = Create("Ear");
        Engine.Audio.listener = _ear.transform;
    }

    /// <summary>A steady sine at 44.1 kHz, so the mixer also resamples.</summary>
    private static AudioClip Tone(float hz, float seconds = 1f)
    {
        var samples = new float[(int)(44100 * seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = Amplitude * MathF.Sin(2 * MathF.PI * hz * i / 44100f);
        return AudioClip.Create($"tone{hz}", samples, 44100);
    }

    /// <summary>
    /// Loops so the level holds steady for as long as a test measures. With minDistance 1, a
    /// speaker one metre off is heard at full level, which is why many tests place theirs at z = 1.
    /// </summary>
    private AudioSource Speaker(Vector3 at, AudioClip clip, float spatial = 1f)
    {
        var s = Create("Speaker").At(at.X, at.Y, at.Z).Add(new AudioSource { clip = clip, loop = true, spatialBlend = spatial, minDistance = 1, maxDistance = 50 });
        s.Play();
        return s;
    }

    private void Wall(float z) => Create("Wall").At(0, 0, z).Add(new BoxCollider { size = new Vector3(4, 3, 0.2f) });

    /// <summary>
    /// RMS level relative to full scale. A sine of amplitude 0.5 has an RMS of 0.354, which gives
    /// -9.03 dB. Anything under 1e-6 returns exactly -120, so silence can be compared for equality
    /// and never reaches the logarithm of zero.
    /// </summary>
    private static float Db(float[] samples)
    {
        double sum = 0;
        foreach (var x in samples) sum += x * x;
        // The divisor is at least 1, so an empty capture reads as silence and not as NaN.
        var rms = Math.Sqrt(sum / Math.Max(1, samples.Length));
        return rms < 1e-6 ? -120f : (float)(20 * Math.Log10(rms));
    }

    /// <summary>The left and right levels (dBFS) over the last half second, once filters and ramps have settled.</summary>
    private (float left, float right) Levels()
    {
        _capture.Clear();
        Host.RunFor(0.5f);
        return (Db(_capture.Channel(0)), Db(_capture.Channel(1)));
    }

    // A 1 kHz sine of amplitude 0.5 is -9.03 dBFS. Beside her the far ear is 13.1 dB down; at 4 m the sound is 12 dB
    // down (1/distance); a wall halves it and its low-pass takes 3.2 dB off 1 kHz, on top of 6 dB for 2 m.
    [Theory]
    [InlineData("ahead", 0f, 1f, "", -9.03f, -9.03f)]
    [InlineData("left", -1f, 0f, "", -9.03f, -22.1f)]
    [InlineData("right", 1f, 0f, "", -22.1f, -9.03f)]
    [InlineData("far", 0f, 4f, "", -21.07f, -21.07f)]
    [InlineData("behind a wall", 0f, 2f, "wall", -24.25f, -24.25f)]
    [InlineData("paused", 0f, 1f, "paused", -120f, -120f)]
    [InlineData("under the global pause", 0f, 1f, "global pause", -120f, -120f)]
    [InlineData("on a muted channel", 0f, 1f, "muted", -120f, -120f)]
    [InlineData("not spatial, far to the left", -6f, 0f, "2d", -9.03f, -9.03f)]
    public void Each_source_reaches_each_ear_at_its_level(string what, float x, float z, string condition, float left, float right)
    {
        // Half the distance puts the wall between ear and speaker: z = 2 gives a wall at z = 1.
        if (condition == "wall") Wall(z / 2);
        var s = Speaker(new Vector3(x, 0, z), Tone(1000), spatial: condition == "2d" ? 0 : 1);
        switch (condition)
        {
            case "paused": s.Pause(); break;
            case "global pause": AudioListener.pause = true; break;
            case "muted": Engine.Audio.SetChannelVolume(AudioChannel.Effects, 0); break;
        }
        // Lets the fades caused by the pause, mute or wall finish before Levels clears the capture
        // and starts to measure.
        Host.RunFor(0.2f);
        var (l, r) = Levels();
        Assert.True(Math.Abs(l - left) < 0.5f && Math.Abs(r - right) < 0.5f, $"{what}: heard {l:0.0} / {r:0.0} dB, expected {left:0.0} / {right:0.0} dB");
    }

    [Theory]
    [InlineData(200f, 6f, 7f)]
    [InlineData(6000f, 25f, 40f)]
    public void A_wall_between_muffles_high_sounds_far_more_than_low_ones(float hz, float leastDrop, float mostDrop)
    {
        // The same speaker is measured twice, first in the open and then with a wall added, so
        // distance and tone cancel out and the difference is the wall alone. At 200 Hz the drop is
        // little more than the 6.02 dB of the halved gain; at 6000 Hz the low-pass takes most of
        // it.
        var s = Speaker(new Vector3(0, 0, 3), Tone(hz));
        Host.RunFor(0.2f);
        var open = Levels().left;
        Wall(1.5f);
        Host.RunFor(0.2f);
        var walled = Levels().left;
        Assert.InRange(open - walled, leastDrop, mostDrop);
        Assert.Equal(0.5f, Engine.Audio.AcousticsOf(s).Gain, 3);
    }

    [Fact]
    public void The_sources_own_body_and_the_listeners_never_count_as_walls()
    {
        // The feet are a child of the capsule's object and sit inside it, and the ear gets a
        // sphere around itself, so a line between the two starts and ends inside colliders. No
        // sound is played: AcousticsOf is asked directly and must report an open filter until a
        // separate wall stands between them.
        var body = Create("Walker").At(0, 0, 3);
        body.Add(new CapsuleCollider { radius = 0.4f, height = 1.8f });
        var feet = Create("Feet", body).Add(new AudioSource { clip = Tone(500), spatialBlend = 1 });
        _ear.Add(new SphereCollider { radius = 0.3f });
        Assert.Equal(VoiceAcoustics.OpenHz, Engine.Audio.AcousticsOf(feet).LowPassHz);
        Wall(1.5f);
        Assert.Equal(1500f, Engine.Audio.AcousticsOf(feet).LowPassHz);
        // With an empty mask the wall is still there but no longer counts.
        Engine.Audio.occlusionMask = LayerMask.Nothing;
        Assert.Equal(VoiceAcoustics.OpenHz, Engine.Audio.AcousticsOf(feet).LowPassHz);
    }

    [Fact]
    public void Footsteps_grow_as_the_walker_nears()
    {
        var s = Speaker(new Vector3(0, 0, 12), Tone(300));
        var heard = new List<float>();
        // Visits z = 12, 9.25, 6.5, 3.75 and 1. By 1/distance the whole way is worth 20·log10(12)
        // = 21.6 dB, so the 18 dB asked for below leaves some margin.
        for (var z = 12f; z >= 1f; z -= 2.75f)
        {
            s.transform.position = new Vector3(0, 0, z);
            heard.Add(Levels().left);
        }
        Assert.Equal(heard.OrderBy(x => x), heard);
        Assert.True(heard[^1] - heard[0] > 18, string.Join(", ", heard));
    }

    /// <summary>A click's ring in 50 ms windows, after the click itself: the fitted fall in dB a second, as seconds to fall 60 dB.</summary>
    private float MeasuredDecay()
    {
        // A single full-scale sample followed by silence, so whatever is heard after the first
        // window is the room's ring.
        var click = new float[64];
        click[0] = 1f;
        var source = Create("Clap").Add(new AudioSource { clip = AudioClip.Create("click", click, SoftwareMixer.SampleRate) });
        _capture.Clear();
        source.Play();
        Host.RunFor(4f);
        var wet = _capture.Channel(0);
        // At 48000 Hz this is 2400 samples. The range below starts at window 1 to leave out the
        // click and counts only whole windows, so the last slice stays inside the capture.
        const int window = SoftwareMixer.SampleRate / 20;
        var tail = Enumerable.Range(1, wet.Length / window - 1)
            .Select(w => (t: w * 0.05, db: (double)Db(wet[(w * window)..((w + 1) * window)])))
            .TakeWhile(p => p.db > -100).ToArray();
        // A line needs several points; with fewer than three windows above -100 dB the slope would
        // mean little.
        Assert.True(tail.Length >= 3, "the room hardly rings at all");
        var (mt, mdb) = (tail.Average(p => p.t), tail.Average(p => p.db));
        // Least-squares slope of level against time, in dB a second. It is negative for a dying
        // ring: -30 dB/s gives -60 / -30 = 2 s.
        var slope = tail.Sum(p => (p.t - mt) * (p.db - mdb)) / tail.Sum(p => (p.t - mt) * (p.t - mt));
        return (float)(-60 / slope);
    }

    [Theory]
    [InlineData("stone cellar", 9f, 2.4f, 7f, 0.04f)]
    [InlineData("hall", 6f, 2.6f, 4f, 0.15f)]
    [InlineData("bedroom", 4f, 2.6f, 4f, 0.35f)]
    public void A_room_rings_for_as_long_as_its_size_and_surfaces_say(string room, float w, float h, float d, float absorption)
    {
        // The zone stays where it is created, around the listener. The measured time may differ
        // from the zone's own decaySeconds by 40% either way.
        var zone = Create(room).Add(new AudioReverbZone { size = new Vector3(w, h, d), absorption = absorption, wet = 0.3f });
        var measured = MeasuredDecay();
        Assert.InRange(measured, zone.decaySeconds * 0.6f, zone.decaySeconds * 1.4f);
    }

    [Fact]
    public void Rooms_ring_by_their_size_the_smallest_around_the_listener_wins_and_outdoors_is_dry()
    {
        Assert.Equal(RoomAcoustics.None, Engine.Audio.RoomAround(_ear.transform));
        // Both zones surround the listener at first. The bedroom holds 41.6 cubic metres and the
        // cellar 151.2, so the bedroom wins until it is moved 20 m away.
        var cellar = Create("Cellar").Add(new AudioReverbZone { size = new Vector3(9, 2.4f, 7), absorption = 0.04f });
        var bedroom = Create("Bedroom").Add(new AudioReverbZone { size = new Vector3(4, 2.6f, 4), absorption = 0.35f });
        Assert.True(cellar.decaySeconds > 2f && bedroom.decaySeconds < 0.5f, $"{cellar.decaySeconds} / {bedroom.decaySeconds}");
        Assert.Equal(bedroom.Acoustics, Engine.Audio.RoomAround(_ear.transform));
        bedroom.transform.position = new Vector3(20, 0, 0);
        Assert.Equal(cellar.Acoustics, Engine.Audio.RoomAround(_ear.transform));

        // Outside every room a click stays a click.
        cellar.enabled = false;
        var click = new float[64];
        click[0] = 1f;
        Create("Clap").Add(new AudioSource { clip = AudioClip.Create("click", click, SoftwareMixer.SampleRate) }).Play();
        Host.RunFor(0.5f);
        // The clip is 64 samples long, so from sample 200 on only a ring could be heard.
        Assert.Equal(-120f, Db(_capture.Channel(0, from: 200)));
    }

    [Fact]
    public void Music_never_rings_in_the_room()
    {
        Create("Cellar").Add(new AudioReverbZone { size = new Vector3(9, 2.4f, 7), absorption = 0.04f });
        var music = Create("Music").Add(new AudioSource { clip = Tone(440, 0.1f), channel = AudioChannel.Music });
        music.Play();
        Host.RunFor(1f);
        Assert.Equal(0f, Engine.Audio.AcousticsOf(music).ReverbSend);
        // The tone lasts 0.1 s and reading starts at 0.2 s, so exact silence shows that nothing
        // followed it.
        Assert.Equal(-120f, Db(_capture.Channel(0, from: SoftwareMixer.SampleRate / 5)));
    }

    /// <summary>
    /// Frame times that do not hold a whole number of samples. At 48000 Hz, 0.0371 s is 1780.8
    /// samples; rounding each frame to 1781 would give 58773 after 33 frames, while the true length
    /// is 58766. The fraction has to carry over from frame to frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 90)]
    [InlineData(1f / 144f, 500)]
    [InlineData(0.0371f, 33)]
    public void The_mix_is_exactly_as_long_as_the_time_that_ran(float dt, int frames)
    {
        Speaker(new Vector3(0, 0, 1), Tone(1000));
        Host.Step(frames, dt);
        Assert.Equal(Math.Round(frames * (double)dt * SoftwareMixer.SampleRate), _mixer.FramesMixed, 0);
        Assert.Equal(_mixer.FramesMixed, _capture.Frames);
    }

    [Fact]
    public void A_one_shot_plays_to_its_end_and_a_stopped_loop_fades_out_without_a_click()
    {
        var click = new float[1000];
        Array.Fill(click, 0.25f);
        var s = Speaker(new Vector3(0, 0, 1), Tone(50, 1f));
        s.PlayOneShot(AudioClip.Create("block", click, SoftwareMixer.SampleRate));
        Host.Step(3);
        // The one-shot has run out by now, so the voice left is the loop. After Stop it needs time
        // to fade, hence the further steps before the count must be zero.
        Assert.Equal(1, _mixer.VoiceCount);
        s.Stop();
        Host.Step(2);
        Assert.Equal(0, _mixer.VoiceCount);
        var left = _capture.Channel(0);
        // The one-shot's 1000 samples sit on top of the tone, all of them.
        Assert.Equal(1000, Enumerable.Range(0, 1100).Count(i => Math.Abs(left[i] - (float)(Amplitude * Math.Sin(2 * Math.PI * 50 * i * 44100.0 / 48000 / 44100))) > 0.2f));
        // Starts past the block's own hard edge at sample 1000. The tone alone moves at most 0.5 ·
        // 2π · 50 / 48000 = 0.0033 between samples, so a limit of 0.01 lets the fade through but
        // not a cut.
        var steepest = Enumerable.Range(1100, left.Length - 1101).Max(i => Math.Abs(left[i + 1] - left[i]));
        Assert.True(steepest < 0.01f, $"a step of {steepest} between samples");
    }

    [Fact]
    public void An_engine_whose_output_is_ready_from_the_start_starts_and_plays()
    {
        var capture = new MixCapture();
        // The mixer is handed over with the platform here, so it is already present while the
        // engine starts, unlike the SetDevice call in the constructor.
        using var host = new EngineHost(new SceneRegistry().Add("Room", _ => { }), new HeadlessPlatform(new SoftwareMixer(capture)));
        var scene = host.Engine.Scenes.LoadNow("Room");
        scene.Create("Speaker").Add(new AudioSource { clip = Tone(1000), loop = true }).Play();
        host.Step(30);
        Assert.InRange(Db(capture.Channel(0, from: 4800)), -9.5f, -8.5f);
    }

    [Fact]
    public void Sounds_that_pile_up_are_held_under_the_ceiling_and_a_lone_one_passes_untouched()
    {
        var speakers = new[] { Speaker(new Vector3(0, 0, 1), Tone(220)) };
        Host.RunFor(0.5f);
        // One tone peaks at 0.5, below the ceiling, so the limiter must leave the peak exactly as
        // it was.
        Assert.Equal(_mixer.PeakBeforeLimit, _mixer.Peak);

        // Four in-phase tones sum to twice full scale.
        speakers = [.. speakers, Speaker(new Vector3(0, 0, 1), Tone(220)), Speaker(new Vector3(0, 0, 1), Tone(220)), Speaker(new Vector3(0, 0, 1), Tone(220))];
        _capture.Clear();
        Host.RunFor(0.5f);
        Assert.True(_mixer.PeakBeforeLimit > 1.2f, $"the pile-up peaks at {_mixer.PeakBeforeLimit}");
        Assert.True(_mixer.Peak <= MasterLimiter.Ceiling + 1e-6f, $"the output peaks at {_mixer.Peak}");
        Assert.True(_capture.Channel(0).Max(MathF.Abs) > 0.8f, "the limiter keeps the level up to its ceiling");
    }
}
