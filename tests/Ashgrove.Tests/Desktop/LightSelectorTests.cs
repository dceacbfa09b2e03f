/*
 * Checks which lights are picked for an object, how their strength fades with distance, and the
 * key that sorts objects for drawing. Select writes indices into the caller's span, strongest
 * first, and returns how many it wrote, so only that leading slice is meaningful. It is tried with
 * both a sphere and a box as the object's bounds.
 */
using System.Numerics;
using Ashgrove.Desktop;
using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Tests.Desktop;

public class LightSelectorTests
{
    private static LightItem P(float x, float intensity = 1, float range = 5) => LightItem.Point(new Vector3(x, 0, 0), Color.White, intensity, range);

    [Fact]
    public void Only_lights_of_the_kind_whose_range_reaches_the_object_are_chosen_strongest_first()
    {
        var lights = new[]
        {
            P(4),                                                                  // 0: reaches, 4 m away
            P(1),                                                                  // 1: reaches, 1 m away
            P(20),                                                                 // 2: out of range
            LightItem.Spot(Vector3.Zero, Vector3.UnitZ, Color.White, 1, 5, 30),   // 3: a spot, not a point
            P(2, intensity: 0),                                                    // 4: switched off
            P(6.2f, range: 1),                                                     // 5: reaches only the sphere's edge
        };
        Span<int> chosen = stackalloc int[8];
        // Lights 0 and 1 are both inside the 5.5 m sphere, and the nearer still comes first. Light
        // 5 is 6.2 - 5.5 = 0.7 m from the surface, within its 1 m range; light 2 is 14.5 m away
        // with a range of 5.
        var n = LightSelector.Select(lights, LightKind.Point, Vector3.Zero, radius: 5.5f, chosen);
        Assert.Equal(new[] { 1, 0, 5 }, chosen[..n].ToArray());

        n = LightSelector.Select(lights, LightKind.Spot, Vector3.Zero, 0.5f, chosen);
        // The index refers to the full list, not to the spots alone.
        Assert.Equal(new[] { 3 }, chosen[..n].ToArray());
    }

    [Fact]
    public void With_more_lights_than_slots_the_strongest_are_kept()
    {
        // Intensity cycles through 1, 2, 3, 4 as distance grows, so neither list order nor
        // distance alone gives the ranking.
        var lights = Enumerable.Range(0, 12).Select(i => P(i * 0.3f, intensity: 1 + i % 4)).ToArray();
        Span<int> chosen = stackalloc int[3];
        var n = LightSelector.Select(lights, LightKind.Point, Vector3.Zero, 0.1f, chosen);
        Assert.Equal(3, n);
        // Scores each light by intensity times falloff, measured from the sphere's surface; the
        // Max keeps light 0, at the centre, from getting a negative distance.
        var expected = Enumerable.Range(0, 12)
            .OrderByDescending(i => lights[i].Intensity * LightSelector.Falloff(MathF.Max(0, MathF.Abs(lights[i].Position.X) - 0.1f), 5))
            .Take(3).ToArray();
        Assert.Equal(expected, chosen[..n].ToArray());
    }

    [Fact]
    public void A_long_objects_box_takes_the_lights_along_it_not_those_its_sphere_would_reach()
    {
        // A corridor 16 m long and 1.6 m wide: a lamp 3 m off its side is out of a 2 m range; its sphere (8 m) would take it.
        var lights = new[]
        {
            LightItem.Point(new Vector3(7.5f, 0, 0), Color.White, 1, 2),  // 0: over its far end
            LightItem.Point(new Vector3(0, 0, 3.8f), Color.White, 1, 2),  // 1: beside it, past a wall
            LightItem.Point(new Vector3(9.5f, 0, 0), Color.White, 1, 2),  // 2: past its end, within range of it
        };
        Span<int> chosen = stackalloc int[8];
        // The vector holds half extents. Light 0 is over the box, light 1 is 3.8 - 0.8 = 3 m from
        // its side, and light 2 is 9.5 - 8 = 1.5 m from its end.
        var n = LightSelector.Select(lights, LightKind.Point, Vector3.Zero, new Vector3(8, 1.2f, 0.8f), 0, chosen);
        Assert.Equal(new[] { 0, 2 }, chosen[..n].ToArray());
        // The sphere contains light 1 and passes 1.3 m from light 2, so all three are taken.
        Assert.Equal(3, LightSelector.Select(lights, LightKind.Point, Vector3.Zero, radius: 8.2f, chosen));
    }

    [Fact]
    public void Draw_order_puts_what_hides_others_first()
    {
        var eye = new Vector3(0, 1.5f, 0);
        float Key(Vector3 centre, Vector3 half) => DrawOrder.Key(eye, centre, half, half.Length());
        var corridor = Key(new Vector3(0, 1.2f, 0), new Vector3(0.9f, 1.2f, 8));   // 16 m long, she stands in it
        var hallPastItsEnd = Key(new Vector3(0, 1.2f, 12), new Vector3(3, 1.2f, 3)); // smaller, but past its far wall
        var chairBeforeHer = Key(new Vector3(0, 0.5f, 1.5f), new Vector3(0.3f, 0.5f, 0.3f));
        var sameChairFar = Key(new Vector3(0, 0.5f, 6f), new Vector3(0.3f, 0.5f, 0.3f));
        Assert.True(corridor < hallPastItsEnd, $"corridor {corridor}, hall {hallPastItsEnd}");
        // Distance to the box alone cannot give this order: the eye is inside the corridor's box,
        // yet the chair 1.2 m ahead must be drawn first.
        Assert.True(chairBeforeHer < corridor, $"chair {chairBeforeHer}, corridor {corridor}");
        Assert.True(chairBeforeHer < sameChairFar);
    }

    [Fact]
    public void Falloff_is_one_at_the_light_falls_smoothly_and_is_zero_at_the_range()
    {
        Assert.Equal(1, LightSelector.Falloff(0, 5), 5);
        Assert.Equal(0, LightSelector.Falloff(5, 5));
        Assert.Equal(0, LightSelector.Falloff(9, 5));
        // A light with no range gives 0 instead of a division by zero.
        Assert.Equal(0, LightSelector.Falloff(1, 0));
        var last = 1f;
        for (var d = 0.25f; d < 5; d += 0.25f)
        {
            var f = LightSelector.Falloff(d, 5);
            // Strictly falling and still above zero at each step up to 4.75 m, so there is no
            // plateau or early cut-off.
            Assert.True(f < last && f > 0, $"falloff at {d} m is {f}");
            last = f;
        }
        Assert.True(LightSelector.Falloff(4.9f, 5) < 0.01f, "no visible edge at the range");
    }
}
