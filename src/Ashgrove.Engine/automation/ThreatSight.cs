using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Which floor cells a threat could see: a clear line through the physics world (walls and doors on the Default
/// layer) from its eyes, where it stands and a little further along its way, to the chest of someone standing on the
/// cell. Worked out per cell when first asked, until the threat is looked at again.
/// </summary>
internal sealed class ThreatSight
{
    /// <summary>A grown person's eyes and chest above the floor they stand on.</summary>
    public const float EyeHeight = 1.6f;
    public const float ChestHeight = 1.2f;

    private static readonly LayerMask Walls = LayerMask.Of(0);

    // 0 not yet worked out, 1 seen, 2 hidden.
    private byte[] _seen = [];
    private NavGrid? _grid;
    private Vector3 _eyes;
    private Vector3? _eyesAhead;

    /// <summary>Looks again from where the threat stands, and from <paramref name="ahead"/> metres along its heading when it moves.</summary>
    public void Look(NavGrid grid, Vector3 at, Vector3 heading, float ahead)
    {
        _grid = grid;
        var n = grid.cellsX * grid.cellsZ;
        if (_seen.Length != n) _seen = new byte[n];
        else Array.Clear(_seen);
        _eyes = at with { Y = at.Y + EyeHeight };
        _eyesAhead = null;
        if (heading == Vector3.Zero || !(ahead > 0)) return;
        // Not through the wall it is about to turn at: up to just short of it.
        var reach = Physics.Raycast(_eyes, heading, out var hit, ahead, Walls) ? MathF.Max(0, hit.distance - 0.3f) : ahead;
        if (reach > 0.1f) _eyesAhead = _eyes + heading * reach;
    }

    /// <summary>Whether the threat could see someone standing on the cell.</summary>
    public bool Sees(int cell)
    {
        var grid = _grid ?? throw new InvalidOperationException("Look before asking what is seen.");
        if (_seen[cell] == 0)
        {
            var p = grid.CellCenter(cell % grid.cellsX, cell / grid.cellsX);
            var chest = p with { Y = p.Y + ChestHeight };
            _seen[cell] = ClearLine(_eyes, chest) || (_eyesAhead is { } a && ClearLine(a, chest)) ? (byte)1 : (byte)2;
        }
        return _seen[cell] == 1;
    }

    private static bool ClearLine(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length < 1e-4f || !Physics.Raycast(from, d / length, length, Walls);
    }
}
