/*
 * Checks how live particle emitters are turned into batches for drawing. Each test plays emitters,
 * passes the engine's emitter list to Fill, and reads the batches by index. Fill replaces the
 * previous frame's contents but keeps the batch objects.
 */
using Ashgrove.Desktop;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Desktop;

public class ParticleFrameTests : EngineTest
{
    private ParticleEmitter Emitter(string name, ParticleBlend blend, int burst, Color color, bool active = true)
    {
        var obj = Create(name);
        var e = obj.Add(new ParticleEmitter { playOnAwake = false, burst = burst, blend = blend, lifetime = 5, colorOverLife = ParticleGradient.Constant(color) });
        // Neither test advances time before filling, so the counts rely on Play releasing the
        // burst at once.
        e.Play();
        // Switched off only after playing, so it is left out for being inactive.
        if (!active) obj.SetActive(false);
        return e;
    }

    [Fact]
    public void Each_emitter_with_visible_particles_becomes_one_batch_in_its_blend()
    {
        Emitter("Flame", ParticleBlend.Additive, 30, Color.Yellow);
        Emitter("Smoke", ParticleBlend.Alpha, 12, Color.Gray);
        Emitter("Clear", ParticleBlend.Alpha, 10, Color.Clear);        // nothing to see: no batch
        Emitter("Empty", ParticleBlend.Alpha, 0, Color.White);         // no particles: no batch
        Emitter("Off", ParticleBlend.Alpha, 10, Color.White, active: false);
        var frame = new ParticleFrame();
        frame.Fill(Engine.Rendering.Emitters);
        Assert.Equal(2, frame.Count);
        // Batches come in the order the emitters were made.
        Assert.Equal((ParticleBlend.Additive, 30), (frame[0].Blend, frame[0].Count));
        Assert.Equal((ParticleBlend.Alpha, 12), (frame[1].Blend, frame[1].Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => frame[2]);
    }

    [Fact]
    public void Batches_are_reused_from_frame_to_frame_and_grow_as_needed()
    {
        var e = Emitter("Flame", ParticleBlend.Additive, 100, Color.Yellow);
        var frame = new ParticleFrame();
        frame.Fill(Engine.Rendering.Emitters);
        var first = frame[0];
        Assert.Equal(100, first.Count);
        e.Clear();
        e.Emit(3);
        frame.Fill(Engine.Rendering.Emitters);
        // The same object now holds 3 sprites instead of 100, so a batch kept from an earlier
        // frame changes under its holder, and Count says how many sprites are current.
        Assert.Same(first, frame[0]);
        Assert.Equal(3, frame[0].Count);
        Assert.Equal(e.Sprite(2), frame[0].Sprites[2]);
    }
}
