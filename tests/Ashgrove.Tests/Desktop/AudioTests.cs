/*
 * Covers sound playback from sample data up to the device: how a loop fills buffers, which PCM is
 * accepted, how lengths are counted, and how the device answers good and bad calls. The first
 * three need no sound hardware, and the device test is written to pass with or without it.
 */
using Ashgrove.Desktop;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Desktop;

public class AudioTests
{
    [Fact]
    public void A_loop_is_copied_end_to_end_without_a_gap()
    {
        // Seven samples from a loop of three end at 7 mod 3 = 1, so the next fill starts with 2;
        // two more samples bring the position back to 0.
        var feeder = new LoopFeeder(new float[] { 1, 2, 3 }, 1);
        var buffer = new float[7];
        feeder.Fill(buffer);
        Assert.Equal(new float[] { 1, 2, 3, 1, 2, 3, 1 }, buffer);
        Assert.Equal(1, feeder.Position);
        feeder.Fill(buffer.AsSpan(0, 2));
        Assert.Equal(new float[] { 2, 3 }, buffer[..2]);
        Assert.Equal(0, feeder.Position);

        var stereo = new LoopFeeder(new float[] { 1, -1, 2, -2 }, 2);
        var frames = new float[6];
        stereo.Fill(frames);
        Assert.Equal(new float[] { 1, -1, 2, -2, 1, -1 }, frames);
        // Three samples are one and a half stereo frames, and a partial frame would swap left and
        // right from then on.
        Assert.Throws<ArgumentException>(() => stereo.Fill(new float[3]));
    }

    /// <summary>
    /// In turn: no samples, three channels, half a stereo frame at the end, a rate too low and a
    /// rate too high.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 44100)]
    [InlineData(4, 3, 44100)]
    [InlineData(3, 2, 44100)]
    [InlineData(4, 1, 100)]
    [InlineData(4, 1, 500000)]
    public void Pcm_that_cannot_be_played_as_given_is_refused(int samples, int channels, int rate)
    {
        Assert.ThrowsAny<ArgumentException>(() => PcmClip.Validate(new float[samples], channels, rate));
    }

    [Fact]
    public void Pcm_lengths_count_frames_not_samples()
    {
        Assert.Equal(3, PcmClip.Frames(new float[6], 2));
        Assert.Equal(0.5f, PcmClip.Seconds(new float[22050], 1, 44100));
    }

    [Fact]
    public void The_device_plays_by_id_never_crashes_and_warns_once_about_a_missing_clip()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // The device is disposed at the end of the try block, before the finally removes the
            // sink, so its closing messages are still captured.
            using var device = new RaylibAudioDevice();
            Assert.Single(log.Entries, e => e.Message.Contains("audio device", StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("raylib:", StringComparison.Ordinal));

            Assert.Throws<ArgumentOutOfRangeException>(() => device.LoadClip(1, new float[10], 3, 44100));
            var silence = new float[4410];
            device.LoadClip(1, silence, 1, 44100);
            device.LoadClip(2, new float[8820], 2, 22050);
            Assert.True(device.HasClip(1));

            var a = device.Play(1, volume: 0.5f);
            var b = device.Play(1, pitch: 1.5f);
            var loop = device.Play(2, loop: true);
            // Handles are positive and rise with each call, which leaves 0 free to mean that
            // nothing was played.
            Assert.True(a > 0 && b > a && loop > b);
            device.Update();
            device.Paused = true;
            // NaN and a pitch of 99 have no result to check; the calls just must not throw.
            device.SetVolume(loop, float.NaN);
            device.SetPitch(a, 99);
            device.Paused = false;
            device.Stop(loop);
            Assert.False(device.IsPlaying(loop));
            // Without a working device the handles are still given out, but nothing counts as
            // playing.
            if (!device.IsReady) Assert.False(device.IsPlaying(a));

            Assert.Equal(0, device.Play(99));
            Assert.Equal(0, device.Play(99));
            Assert.Single(log.Entries, e => e.Message.Contains("no clip 99"));

            device.MasterVolume = 7;
            Assert.Equal(1, device.MasterVolume);
            device.Muted = true;
            device.UnloadClip(1);
            Assert.False(device.HasClip(1));
            device.StopAll();
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
