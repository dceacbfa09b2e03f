/*
 * Checks audio sources from two sides: what a source reports about itself, and which voices and
 * calls reach the audio device. The constructor gives the engine a fresh recording device, and
 * each test plays sources with short clips, steps the host and compares both sides. The engine
 * keeps the time of each source itself, so playback advances and ends even while the device is not
 * ready or has failed. The tests cover time, pausing, volume, one-shots, lifetime, misuse, changes
 * of device and spatial sound.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Audio;

public class AudioSourceTests : EngineTest
{
    private readonly RecordingAudioDevice _device = new();

    /// <summary>
    /// The device is set before any source exists, so it records every call a test causes.
    /// </summary>
    public AudioSourceTests() => Engine.Audio.SetDevice(_device);

    /// <summary>
    /// At 1000 samples a second, 0.5 s needs 500 floats per channel. The samples are all zero,
    /// since only the length and format matter here.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip", int channels = 1) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000) * channels], 1000, channels);

    private AudioSource Source(AudioClip? clip = null, string name = "Speaker") => Create(name).Add(new AudioSource { clip = clip });

    [Fact]
    public void Clip_reports_its_format_and_refuses_bad_ones()
    {
        var stereo = AudioClip.Create("s", new float[44100 * 2], channels: 2);
        Assert.Equal(44100, stereo.frequency);
        // samples counts per channel: 88200 floats in two channels are 44100 samples, or 1 s at
        // 44100 a second.
        Assert.Equal(44100, stereo.samples);
        Assert.Equal(1f, stereo.length, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[6], 44100, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[6], 0, 1));
        // Five floats cannot be split evenly between two channels. The row with three channels
        // fails for the channel count alone, as its six floats would divide.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[5], 44100, 2));
    }

    [Fact]
    public void Playing_runs_on_unscaled_time_and_stops_at_the_end()
    {
        var s = Source(Clip(1));
        // With the time scale at zero, any progress of the source must come from unscaled time.
        Time.timeScale = 0;
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(0f, _device.Only.StartTime);
        Host.RunFor(0.5f);
        Assert.Equal(0.5f, s.time, 2);
        Host.RunFor(0.6f);
        Assert.False(s.isPlaying);
        // At the natural end the time goes back to 0 and does not stay at the clip's length.
        Assert.Equal(0f, s.time);
        Assert.Empty(_device.Voices);
        Assert.Equal(0, Engine.Audio.VoiceCount);
    }

    [Fact]
    public void Looping_clip_wraps_its_time_and_plays_on_one_device_voice()
    {
        var s = Source(Clip(1));
        s.loop = true;
        s.Play();
        Host.RunFor(2.5f);
        Assert.True(s.isPlaying);
        // 2.5 s through a 1 s clip is two full loops and 0.5 s of the third.
        Assert.Equal(0.5f, s.time, 2);
        Assert.True(_device.Only.Loop);
        // Two wraps and still a single Play call: the loop is left to the device's voice and is
        // not restarted by the engine.
        Assert.Equal(1, _device.Calls.Count(c => c == "Play"));
        // Turning loop off lets the current pass run out. 0.5 s is left of it, so 0.6 s is enough.
        s.loop = false;
        Host.RunFor(0.6f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pitch_speeds_time_through_the_clip()
    {
        var s = Source(Clip(1));
        s.pitch = 2;
        s.Play();
        Host.RunFor(0.25f);
        // 0.25 s at pitch 2 covers 0.5 s of the clip. Another 0.3 s covers 0.6 s more and passes
        // the end at 1 s.
        Assert.Equal(0.5f, s.time, 2);
        Assert.Equal(2f, _device.Only.Pitch);
        Host.RunFor(0.3f);
        Assert.False(s.isPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.pitch = 0);
    }

    [Fact]
    public void Global_pause_holds_time_and_the_device_except_for_sources_that_ignore_it()
    {
        var music = Source(Clip(10), "Music");
        var menu = Source(Clip(10), "Menu");
        menu.ignoreListenerPause = true;
        music.Play();
        menu.Play();
        Host.RunFor(0.5f);
        AudioListener.pause = true;
        Host.RunFor(2);
        Assert.Equal(0.5f, music.time, 2);
        // Under the global pause a source still counts as playing, unlike after its own Pause.
        Assert.True(music.isPlaying);
        // The menu source ignores the pause, so it has run for 0.5 + 2 s.
        Assert.Equal(2.5f, menu.time, 2);
        Assert.Equal(1, _device.Voices.Values.Count(v => v.Paused));
        AudioListener.pause = false;
        Host.RunFor(0.5f);
        Assert.Equal(1f, music.time, 2);
        Assert.DoesNotContain(_device.Voices.Values, v => v.Paused);
    }

    [Fact]
    public void Source_pause_holds_time_until_unpaused()
    {
        var s = Source(Clip(10));
        s.Play();
        Host.RunFor(0.5f);
        s.Pause();
        Host.RunFor(1);
        Assert.False(s.isPlaying);
        Assert.True(s.isPaused);
        Assert.Equal(0.5f, s.time, 2);
        // Pausing keeps the voice on the device and only marks it as paused, so it can resume from
        // the same place.
        Assert.True(_device.Only.Paused);
        s.UnPause();
        Host.RunFor(0.5f);
        Assert.True(s.isPlaying);
        Assert.Equal(1f, s.time, 2);
        Assert.False(_device.Only.Paused);
    }

    /// <summary>
    /// The expected volume is the product of channel, master and source: 0.5 x 1 x 0.8 = 0.4, and
    /// 0.25 x 0.5 x 1 = 0.125. In the last row the channel is set to 2, and the result is capped at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Music, 0.5f, 1f, 0.8f, 0.4f)]
    [InlineData(AudioChannel.Effects, 0.25f, 0.5f, 1f, 0.125f)]
    [InlineData(AudioChannel.Voice, 1f, 0f, 1f, 0f)]
    [InlineData(AudioChannel.Music, 2f, 1f, 1f, 1f)]
    public void Source_channel_and_master_volumes_reach_the_device(AudioChannel channel, float channelVolume, float master, float sourceVolume, float expected)
    {
        var s = Source(Clip(10, "mine"));
        s.channel = channel;
        s.volume = sourceVolume;
        var other = Source(Clip(10, "other"), "Other");
        // The second source must be on another channel, so that its volume shows the master alone.
        other.channel = channel == AudioChannel.Music ? AudioChannel.Effects : AudioChannel.Music;
        s.Play();
        other.Play();
        Engine.Audio.SetChannelVolume(channel, channelVolume);
        AudioListener.volume = master;
        // The volumes change after both voices have started, and this step carries them to the
        // device.
        Host.Step();
        Assert.Equal(expected, _device.Voices.Values.Single(v => v.Clip == s.clip).Volume, 4);
        Assert.Equal(master, _device.Voices.Values.Single(v => v.Clip == other.clip).Volume, 4);
    }

    [Fact]
    public void One_shot_plays_on_top_counts_as_playing_and_ends_on_its_own()
    {
        var s = Source();
        s.volume = 0.8f;
        var bang = Clip(0.5f, "bang");
        // A one-shot needs no clip on the source and leaves clip and time untouched. Its scale
        // multiplies the source's volume: 0.8 x 0.5 = 0.4.
        s.PlayOneShot(bang, 0.5f);
        Assert.True(s.isPlaying);
        Assert.Null(s.clip);
        Assert.Equal(0f, s.time);
        Assert.Equal(0.4f, _device.Only.Volume, 4);
        Assert.False(_device.Only.Loop);
        Host.RunFor(0.6f);
        Assert.False(s.isPlaying);
        Assert.Empty(_device.Voices);

        s.clip = Clip(5);
        s.loop = true;
        s.Play();
        s.PlayOneShot(bang);
        s.PlayOneShot(bang);
        // The looping clip and two overlapping shots make three voices, so a second shot does not
        // cut off the first.
        Assert.Equal(3, _device.Voices.Count);
        Assert.Equal(2, _device.Loads); // each clip is loaded once
        // Stop ends the one-shots together with the main clip.
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(_device.Voices);
    }

    /// <summary>
    /// Each row is another way for a source to go away, and all must end alike: no voices, and a
    /// source that is not playing.
    /// </summary>
    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy source")]
    [InlineData("disable source")]
    [InlineData("deactivate parent")]
    public void Going_away_stops_the_sound(string how)
    {
        // The speaker sits below a parent so that the last case can switch it off from above
        // without touching the source.
        var parent = Create("Parent");
        var s = Create("Speaker", parent).Add(new AudioSource { clip = Clip(10), loop = true });
        s.Play();
        // A one-shot runs beside the looping clip, so both kinds of voice have to be ended.
        s.PlayOneShot(Clip(3, "shot"));
        Host.Step();
        Assert.Equal(2, _device.Voices.Count);
        switch (how)
        {
            case "destroy object": s.gameObject.Destroy(); break;
            case "destroy source": Behaviour.Destroy(s); break;
            case "disable source": s.enabled = false; break;
            case "deactivate parent": parent.SetActive(false); break;
        }
        Host.Step();
        Assert.False(s.isPlaying);
        Assert.Empty(_device.Voices);
        Assert.Equal(0, Engine.Audio.VoiceCount);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_becomes_active()
    {
        // The object is inactive before the source is added, so playOnAwake has nothing to react
        // to until SetActive.
        var obj = Create("Ambience").Inactive();
        var s = obj.Add(new AudioSource { clip = Clip(10), playOnAwake = true });
        // Same clip without playOnAwake, on an active object: it must stay silent.
        var quiet = Create("Quiet").Add(new AudioSource { clip = Clip(10) });
        Assert.False(s.isPlaying);
        obj.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.False(quiet.isPlaying);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(s.isPlaying);
        // Switching off ended the first voice, so switching on again leaves one voice and not two.
        Assert.Single(_device.Voices);
    }

    [Fact]
    public void Misuse_is_logged_and_skipped()
    {
        // Two separate mistakes: playing without a clip, and playing a source that is disabled.
        // Neither may reach the device.
        var empty = Source();
        empty.Play();
        var off = Create("Off").Add(new AudioSource { clip = Clip(1), enabled = false });
        off.Play();
        Assert.False(empty.isPlaying);
        Assert.False(off.isPlaying);
        Assert.True(LogLines.Contains("has no clip to play", LogLevel.Warning));
        Assert.True(LogLines.Contains("'Off' is disabled or inactive; Play is skipped", LogLevel.Warning));
        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void A_source_without_a_clip_is_not_worth_a_warning_where_nothing_can_be_heard()
    {
        // With the silent device a missing clip is not reported. Going back to the recording
        // device shows that the same mistake is then logged.
        Engine.Audio.SetDevice(new SilentAudioDevice());
        Source().Play();
        Assert.False(LogLines.Contains("has no clip to play", LogLevel.Warning));
        Engine.Audio.SetDevice(_device);
        Source(null, "Heard").Play();
        Assert.True(LogLines.Contains("'Heard' has no clip to play", LogLevel.Warning));
    }

    [Fact]
    public void Time_set_before_play_or_while_playing_seeks_the_device_voice()
    {
        var s = Source(Clip(10));
        // A time set before Play becomes the point where the voice starts. Set during playback, it
        // moves the running voice.
        s.time = 3;
        s.Play();
        Assert.Equal(3f, _device.Only.StartTime);
        s.time = 7;
        Assert.Equal(7f, s.time);
        Assert.Equal(7f, _device.Only.StartTime);
        s.Stop();
        s.Play();
        // Stop puts the time back to 0, so the next Play starts from the beginning and not from 7.
        Assert.Equal(0f, _device.Only.StartTime);
    }

    /// <summary>
    /// Each row names the device call that throws. They are reached at different moments, but the
    /// outcome must be the same.
    /// </summary>
    [Theory]
    [InlineData("Play")]
    [InlineData("Load")]
    [InlineData("SetVolume")]
    [InlineData("Update")]
    [InlineData("IsReady")]
    public void Throwing_device_is_dropped_with_one_warning_and_the_game_goes_on_silent(string failing)
    {
        _device.ThrowIn = failing;
        var s = Source(Clip(1));
        s.Play();
        // Changing the volume during playback makes sure that SetVolume has a reason to be called.
        s.volume = 0.3f;
        Host.RunFor(0.5f);
        // The count is taken once the failure has happened. Playing a second source must not add
        // to it, which shows that the device is no longer called.
        var callsAfterFailure = _device.Calls.Count;
        Source(Clip(1), "Second").Play();
        Host.RunFor(0.3f);
        Assert.True(Engine.Audio.DeviceFailed);
        Assert.Equal(1, LogLines.Count("Audio device RecordingAudioDevice failed"));
        Assert.Equal(callsAfterFailure, _device.Calls.Count);
        Assert.Empty(_device.Voices);
        Assert.True(s.isPlaying);
        // The source's time is not lost with the device: 0.5 + 0.3 s gives 0.8, and 0.3 s more
        // passes the end of the 1 s clip.
        Assert.Equal(0.8f, s.time, 2);
        Host.RunFor(0.3f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Device_that_is_not_ready_gets_no_calls_and_is_caught_up_when_it_becomes_ready()
    {
        var late = new RecordingAudioDevice { Ready = false };
        Engine.Audio.SetDevice(late);
        var s = Source(Clip(10));
        s.Play();
        Host.RunFor(1);
        // The source's time advances without a single call to the device.
        Assert.Empty(late.Calls);
        Assert.Equal(1f, s.time, 2);
        late.Ready = true;
        Host.Step();
        // The voice starts about 1 s into the clip, where the source has got to, and not at its
        // beginning.
        Assert.Equal(1f, late.Only.StartTime, 1);
    }

    [Fact]
    public void Changing_device_moves_what_plays_and_unloads_from_the_old_one()
    {
        var s = Source(Clip(10));
        s.Play();
        Host.RunFor(2);
        var next = new RecordingAudioDevice();
        Engine.Audio.SetDevice(next);
        // The old device loses its voice and unloads the clip once, and the new one picks up at
        // about 2 s.
        Assert.Empty(_device.Voices);
        Assert.Equal(1, _device.Unloads);
        Assert.Equal(2f, next.Only.StartTime, 1);
    }

    [Fact]
    public void Spatial_sound_fades_with_distance_and_pans_to_its_side()
    {
        // Distance and side are measured from this camera, which stays at the origin.
        Create("Cam").Add(new Camera());
        var near = Create("Near").At(0, 0, 0.5f).Add(new AudioSource { clip = Clip(10), spatialBlend = 1 });
        var right = Create("Right").At(4, 0, 0).Add(new AudioSource { clip = Clip(10), spatialBlend = 1, channel = AudioChannel.Voice });
        // Half spatial: at 600 units the spatial half has faded to almost nothing, and the other
        // half keeps the volume near 0.5.
        var far = Create("Far").At(0, 0, 600).Add(new AudioSource { clip = Clip(10), spatialBlend = 0.5f, channel = AudioChannel.Music });
        near.Play();
        right.Play();
        far.Play();
        Host.Step();
        Assert.Contains(_device.Voices.Values, v => v.Volume == 1f && v.Pan == 0f);
        // At 4 units the volume is 1/4, while the source at 0.5 units stays at full volume. A
        // sound straight to the right pans to 1.
        Assert.Contains(_device.Voices.Values, v => Math.Abs(v.Volume - 0.25f) < 1e-4f && Math.Abs(v.Pan - 1f) < 1e-4f);
        Assert.Contains(_device.Voices.Values, v => Math.Abs(v.Volume - 0.5f) < 1e-4f);
        // Moved to 2 units on the left, the volume becomes 1/2 and the pan -1, so a running voice
        // follows its object.
        right.transform.position = new Vector3(-2, 0, 0);
        Host.Step();
        Assert.Contains(_device.Voices.Values, v => Math.Abs(v.Volume - 0.5f) < 1e-4f && Math.Abs(v.Pan + 1f) < 1e-4f);
    }
}
