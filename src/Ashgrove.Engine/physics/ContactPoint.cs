using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>Where two colliders touch; the normal points from the other side towards this one.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation);
