using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Opaque axis-aligned boxes of a static mesh, asked whether a flat face can ever be seen: a face lying inside one
/// of them, or flat against one and facing into it (a cupboard's back against a wall, a shelf's end inside its
/// side, a top under the ceiling), is hidden from every viewer outside the boxes and need not be drawn.
/// </summary>
public sealed class SolidBoxes
{
    // Corners may stand this far proud of a box and still count as against it (authored sizes are rounded).
    private const float Slack = 0.0015f;
    // A box must reach this far past the face, in front of it, to cover it: a coplanar face of the same facing still shows.
    private const float Depth = 0.004f;
    private const float CellSize = 0.5f;

    private readonly List<Bounds> _boxes = new();
    private readonly Dictionary<(int, int, int), List<int>> _cells = new();

    public int count => _boxes.Count;

    /// <summary>Adds a solid box; boxes thinner than the covering depth never hide anything and are left out.</summary>
    public void Add(Vector3 center, Vector3 size)
    {
        if (size.X <= Depth || size.Y <= Depth || size.Z <= Depth) return;
        var box = new Bounds(center, Vector3.Abs(size) * 0.5f);
        var index = _boxes.Count;
        _boxes.Add(box);
        var (lo, hi) = (Cell(box.min), Cell(box.max));
        for (var x = lo.x; x <= hi.x; x++)
            for (var y = lo.y; y <= hi.y; y++)
                for (var z = lo.z; z <= hi.z; z++)
                {
                    if (!_cells.TryGetValue((x, y, z), out var list)) _cells[(x, y, z)] = list = new List<int>();
                    list.Add(index);
                }
    }

    /// <summary>
    /// Whether the flat face with these corners (world space) and outward <paramref name="normal"/> lies wholly within
    /// one box that also fills the space just in front of it (so a box's own faces never hide themselves).
    /// </summary>
    public bool Hides(ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        if (corners.Length == 0 || _boxes.Count == 0) return false;
        var centre = Vector3.Zero;
        foreach (var c in corners) centre += c;
        centre /= corners.Length;
        var probe = centre + Vector3.Normalize(normal) * Depth;
        if (!_cells.TryGetValue(Cell(probe), out var candidates)) return false;
        foreach (var i in candidates)
        {
            var box = _boxes[i];
            if (!Inside(box, probe, -Slack)) continue;
            var all = true;
            foreach (var c in corners)
                if (!Inside(box, c, Slack)) { all = false; break; }
            if (all) return true;
        }
        return false;
    }

    private static bool Inside(Bounds b, Vector3 p, float grow)
    {
        Vector3 min = b.min - new Vector3(grow), max = b.max + new Vector3(grow);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    private static (int x, int y, int z) Cell(Vector3 p) =>
        ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));
}
