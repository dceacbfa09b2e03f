using System.Numerics;

namespace Ashgrove.Game.Content;

/// <summary>A rectangle of floor in the house, in metres on X and Z.</summary>
public readonly record struct HouseRect(float minX, float minZ, float maxX, float maxZ)
{
    public float width => maxX - minX;
    public float depth => maxZ - minZ;
    public float area => width * depth;
    public Vector3 center => new((minX + maxX) / 2, 0, (minZ + maxZ) / 2);

    public bool Contains(Vector3 p) => p.X >= minX && p.X <= maxX && p.Z >= minZ && p.Z <= maxZ;

    /// <summary>Whether the two share floor (touching edges do not count).</summary>
    public bool Overlaps(HouseRect o) => minX < o.maxX && o.minX < maxX && minZ < o.maxZ && o.minZ < maxZ;
}
