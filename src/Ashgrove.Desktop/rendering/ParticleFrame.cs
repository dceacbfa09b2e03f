using Ashgrove.Engine;

namespace Ashgrove.Desktop;

/// <summary>The frame's particle batches, one per emitter; batches and their arrays are reused from frame to frame.</summary>
public sealed class ParticleFrame
{
    private readonly List<ParticleBatch> _batches = new();

    public int Count { get; private set; }

    public ParticleBatch this[int index] => index < Count ? _batches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>An empty batch for the next emitter.</summary>
    public ParticleBatch Next(ParticleBlend blend)
    {
        if (Count == _batches.Count) _batches.Add(new ParticleBatch());
        var b = _batches[Count++];
        b.Blend = blend;
        b.Clear();
        return b;
    }

    /// <summary>Copies every running emitter's live particles in.</summary>
    public void Fill(IReadOnlyList<ParticleEmitter> emitters)
    {
        Clear();
        foreach (var e in emitters)
        {
            var n = e.particleCount;
            if (n == 0 || !e.isActiveAndEnabled) continue;
            var batch = Next(e.blend);
            for (var i = 0; i < n; i++)
            {
                var s = e.Sprite(i);
                if (s.size > 0 && s.color.a > 0.002f) batch.Add(s);
            }
            if (batch.Count == 0) Count--;
        }
    }

    public void Clear() => Count = 0;
}
