using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>A spot light carried off to one side of her eyes shines on the point she looks at, near a wall and far.</summary>
public class AimAtSightTests : EngineTest
{
    [Theory]
    [InlineData(0.4f)]  // face to the wall
    [InlineData(5f)]    // across a room
    [InlineData(null)]  // nothing ahead: the beam's own reach
    public void The_beam_meets_her_line_of_sight_where_it_ends(float? wallAhead)
    {
        var eyes = Create("Eyes").At(1, 1.6f, 2).Rotated(10, 30, 0);
        var beam = Create("Beam", eyes).At(0.22f, -0.18f, 0.1f);
        beam.Add(new Light { type = LightType.Spot });
        beam.Add(new AimAtSight { from = eyes.transform, range = 12 });
        var look = eyes.transform.forward;
        if (wallAhead is { } d)
        {
            var wall = Create("Wall").At(eyes.transform.position + look * (d + 0.05f));
            wall.transform.forward = look;
            wall.Add(new BoxCollider { size = new Vector3(6, 6, 0.1f) });
        }
        Host.Step(2);

        var seen = eyes.transform.position + look * (wallAhead ?? 12);
        var toSeen = Vector3.Normalize(seen - beam.transform.position);
        Assert.True(Vector3.Dot(beam.GetComponent<Light>()!.direction, toSeen) > 0.9999f,
            $"The beam shines along {beam.GetComponent<Light>()!.direction}, not at {seen}.");
    }
}
