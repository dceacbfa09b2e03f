using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>A carried light stays on her side of the wall she holds it against, and goes back when the wall is gone.</summary>
public class KeepOutOfWallsTests : EngineTest
{
    [Theory]
    [InlineData(true)] // held: under the eye camera
    [InlineData(false)] // lying on a table: no camera carries it
    public void A_held_light_is_pulled_back_in_front_of_a_wall_and_returns_when_it_is_clear(bool held)
    {
        var eyes = Create("Eyes").At(0, 1.6f, 0);
        if (held) eyes.Add(new Camera());
        var hand = Create("Hand", eyes).At(0.2f, -0.2f, 0.45f);
        var light = Create("LanternLight", hand);
        light.Add(new Light { type = LightType.Point });
        var guard = light.Add(new KeepOutOfWalls());
        var wall = Create("Wall").At(0, 1.5f, 0.35f);
        wall.Add(new BoxCollider { size = new Vector3(4, 3, 0.1f) });
        Host.Step(2);

        var at = light.transform.position;
        if (held)
        {
            // On the line from her eyes to where it hangs, its margin short of the wall's near face (z = 0.3).
            var along = Vector3.Normalize(hand.transform.position - eyes.transform.position);
            Assert.True(Vector3.Dot(Vector3.Normalize(at - eyes.transform.position), along) > 0.9999f);
            Assert.Equal(0.3f / along.Z - guard.margin, Vector3.Distance(eyes.transform.position, at), 3);
        }
        else Assert.Equal(hand.transform.position, at);

        wall.SetActive(false);
        Host.Step();
        Assert.Equal(hand.transform.position, light.transform.position);
    }
}
