using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Desktop;

/// <summary>One emitter's particles for a frame: drawn together in one call, in one blend mode.</summary>
public sealed class ParticleBatch
{
    public ParticleBlend Blend;
    public ParticleSprite[] Sprites = new ParticleSprite[64];
    public int Count;
    private Vector3 _sum;

    /// <summary>The middle of the batch's particles: batches are drawn back to front by it.</summary>
    public Vector3 Centre => Count > 0 ? _sum / Count : Vector3.Zero;

    public void Add(in ParticleSprite sprite)
    {
        if (Count == Sprites.Length) Array.Resize(ref Sprites, Sprites.Length * 2);
        Sprites[Count++] = sprite;
        _sum += sprite.position;
    }

    public void Clear()
    {
        Count = 0;
        _sum = Vector3.Zero;
    }
}
