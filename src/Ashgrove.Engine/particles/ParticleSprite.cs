using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>How one particle looks this frame: a camera-facing square at a world position.</summary>
public readonly record struct ParticleSprite(Vector3 position, float size, float rotation, Color color);
