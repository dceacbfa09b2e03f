using Ashgrove.Engine;

namespace Ashgrove.Desktop;

/// <summary>One emitter's particles for a frame: drawn together in one call, in one blend mode.</summary>
public sealed class ParticleBatch
{
    public ParticleBlend Blend;
    public ParticleSprite[] Sprites = new ParticleSprite[64];
    public int Count;

    public void Add(in ParticleSprite sprite)
    {
        if (Count == Sprites.Length) Array.Resize(ref Sprites, Sprites.Length * 2);
        Sprites[Count++] = sprite;
    }
}
