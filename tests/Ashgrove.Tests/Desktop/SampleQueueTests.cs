/*
 * Feeds a SampleQueue numbered stereo frames, so that order, padding and loss can be read from the
 * values that come out.
 */
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public class SampleQueueTests
{
    /// <summary>
    /// Frame i is the pair (i, -i), so Frames(4, 2) is 4, -4, 5, -5.
    /// </summary>
    private static float[] Frames(int from, int count) =>
        Enumerable.Range(from, count).SelectMany(i => new[] { (float)i, -(float)i }).ToArray();

    [Fact]
    public void The_mix_waits_for_a_little_in_hand_then_goes_in_order_padding_a_late_buffer_with_silence()
    {
        var q = new SampleQueue(bufferFrames: 4, startFrames: 8, maxFrames: 16);
        var buffer = new float[8];
        q.Add(Frames(0, 6));
        Assert.False(q.Take(buffer));
        // Six frames were short of the 8 needed to start; 6 + 3 = 9 are enough, and leave one
        // frame after two full buffers of 4.
        q.Add(Frames(6, 3));
        Assert.True(q.Take(buffer));
        Assert.Equal(Frames(0, 4), buffer);
        Assert.True(q.Take(buffer));
        Assert.Equal(Frames(4, 4), buffer);
        Assert.True(q.Take(buffer));
        Assert.Equal(Frames(8, 1).Concat(new float[6]), buffer);
        Assert.Equal(1, q.Underruns);
    }

    [Fact]
    public void When_too_much_waits_the_oldest_goes_so_the_sound_keeps_up_with_the_picture()
    {
        var q = new SampleQueue(bufferFrames: 4, startFrames: 8, maxFrames: 16);
        q.Add(Frames(0, 20));
        Assert.Equal(16, q.Frames);
        Assert.Equal(4, q.DroppedFrames);
        var buffer = new float[8];
        Assert.True(q.Take(buffer));
        Assert.Equal(Frames(4, 4), buffer);
        // Three floats are a frame and a half of stereo, which Add refuses.
        Assert.Throws<ArgumentException>(() => q.Add(new float[3]));
    }
}
