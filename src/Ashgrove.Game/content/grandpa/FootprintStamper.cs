/*
 * Measures ground travel since the last print and, after a full stride, moves the next pooled
 * object there.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Leaves glowing footprints, left and right in turn, behind the moving trail while its prints are shown.</summary>
public sealed class FootprintStamper : Behaviour
{
    public const float Stride = 0.42f;
    public const float Side = 0.09f;

    public SceneObject? prints;
    public SceneObject[] pool = [];

    private Vector3 _last;
    private int _next;
    private bool _wasShown;

    public override void LateUpdate()
    {
        var shown = prints is { activeSelf: true };
        if (shown && !_wasShown)
        {
            // Showing the prints again clears old ones and restarts measuring here, so no stride
            // spans the hidden time.
            foreach (var p in pool) p.SetActive(false);
            _last = transform.position;
            _next = 0;
        }
        _wasShown = shown;
        if (!shown || pool.Length == 0) return;
        var at = transform.position;
        var step = new Vector3(at.X - _last.X, 0, at.Z - _last.Z);
        // Also keeps a zero step from Normalize, which would yield NaN.
        if (step.Length() < Stride) return;
        var dir = Vector3.Normalize(step);
        // Heading +Z, the perpendicular is +X: even prints land at -0.09, odd at +0.09.
        var side = new Vector3(dir.Z, 0, -dir.X) * (_next % 2 == 0 ? -Side : Side);
        // Wraps round, so a full pool reuses its oldest print.
        var print = pool[_next % pool.Length];
        print.transform.position = new Vector3(at.X, 0.012f, at.Z) + side;
        print.transform.rotation = EulerAngles.LookRotation(dir, Vector3.UnitY);
        print.SetActive(true);
        _next++;
        _last = at;
    }
}
