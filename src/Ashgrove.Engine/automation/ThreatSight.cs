using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Which floor cells a threat could see: a clear line through the physics world (walls and doors on the Default
/// layer) from its eyes, where it stands and a little further along its way, to the chest of someone standing on the
/// cell; and which it will see from where it is about to arrive. Worked out per cell when first asked, until the threat
/// is looked at again.
/// </summary>
internal sealed class ThreatSight
{
    /// <summary>A grown person's eyes and chest above the floor they stand on.</summary>
    public const float EyeHeight = 1.6f;
    public const float ChestHeight = 1.2f;

    private static readonly LayerMask Walls = LayerMask.Of(0);

    // Bits per cell: worked out and seen from where it is (1, 2), and from where it arrives (4, 8).
    private const byte NowKnown = 1, NowSeen = 2, BoundKnown = 4, BoundSeen = 8;
    private byte[] _seen = [];
    private NavGrid? _grid;
    private Vector3 _eyes;
    private Vector3? _eyesAhead;
    private Vector3? _eyesBound;
    private float _boundReach;

    /// <summary>
    /// Looks again from where the threat stands, from <paramref name="ahead"/> metres along its heading when it moves, and
    /// from <paramref name="bound"/> (where it is about to arrive, if known) out to <paramref name="boundReach"/> metres.
    /// </summary>
    public void Look(NavGrid grid, Vector3 at, Vector3 heading, float ahead, Vector3? bound = null, float boundReach = 0)
    {
        _grid = grid;
        var n = grid.cellsX * grid.cellsZ;
        if (_seen.Length != n) _seen = new byte[n];
        else Array.Clear(_seen);
        _eyes = at with { Y = at.Y + EyeHeight };
        _eyesAhead = null;
        _eyesBound = bound is { } b ? b with { Y = b.Y + EyeHeight } : null;
        _boundReach = boundReach;
        if (heading == Vector3.Zero || !(ahead > 0)) return;
        // Not through the wall it is about to turn at: up to just short of it.
        var reach = Physics.Raycast(_eyes, heading, out var hit, ahead, Walls) ? MathF.Max(0, hit.distance - 0.3f) : ahead;
        if (reach > 0.1f) _eyesAhead = _eyes + heading * reach;
    }

    /// <summary>Whether the threat could see someone standing on the cell, from where it is or a step on.</summary>
    public bool Sees(int cell)
    {
        if ((_seen[cell] & NowKnown) == 0)
        {
            var chest = Chest(cell);
            var seen = ClearLine(_eyes, chest) || (_eyesAhead is { } a && ClearLine(a, chest));
            _seen[cell] |= (byte)(NowKnown | (seen ? NowSeen : 0));
        }
        return (_seen[cell] & NowSeen) != 0;
    }

    /// <summary>Whether the cell lies within reach of where the threat is about to arrive, in its sight from there.</summary>
    public bool WillSee(int cell)
    {
        if (_eyesBound is not { } bound) return false;
        if ((_seen[cell] & BoundKnown) == 0)
        {
            var chest = Chest(cell);
            var near = new Vector2(chest.X - bound.X, chest.Z - bound.Z).Length() < _boundReach;
            _seen[cell] |= (byte)(BoundKnown | (near && ClearLine(bound, chest) ? BoundSeen : 0));
        }
        return (_seen[cell] & BoundSeen) != 0;
    }

    private Vector3 Chest(int cell)
    {
        var grid = _grid ?? throw new InvalidOperationException("Look before asking what is seen.");
        var p = grid.CellCenter(cell % grid.cellsX, cell / grid.cellsX);
        return p with { Y = p.Y + ChestHeight };
    }

    private static bool ClearLine(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length < 1e-4f || !Physics.Raycast(from, d / length, length, Walls);
    }
}
