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
        var n = LightSelector.Select(lights, LightKind.Point, Vector3.Zero, radius: 5.5f, chosen);
        Assert.Equal(new[] { 1, 0, 5 }, chosen[..n].ToArray());

        n = LightSelector.Select(lights, LightKind.Spot, Vector3.Zero, 0.5f, chosen);
        Assert.Equal(new[] { 3 }, chosen[..n].ToArray());
    }

    [Fact]
    public void With_more_lights_than_slots_the_strongest_are_kept()
    {
        var lights = Enumerable.Range(0, 12).Select(i => P(i * 0.3f, intensity: 1 + i % 4)).ToArray();
        Span<int> chosen = stackalloc int[3];
        var n = LightSelector.Select(lights, LightKind.Point, Vector3.Zero, 0.1f, chosen);
        Assert.Equal(3, n);
        var expected = Enumerable.Range(0, 12)
            .OrderByDescending(i => lights[i].Intensity * LightSelector.Falloff(MathF.Max(0, MathF.Abs(lights[i].Position.X) - 0.1f), 5))
            .Take(3).ToArray();
        Assert.Equal(expected, chosen[..n].ToArray());
    }

    [Fact]
    public void Falloff_is_one_at_the_light_falls_smoothly_and_is_zero_at_the_range()
    {
        Assert.Equal(1, LightSelector.Falloff(0, 5), 5);
        Assert.Equal(0, LightSelector.Falloff(5, 5));
        Assert.Equal(0, LightSelector.Falloff(9, 5));
        Assert.Equal(0, LightSelector.Falloff(1, 0));
        var last = 1f;
        for (var d = 0.25f; d < 5; d += 0.25f)
        {
            var f = LightSelector.Falloff(d, 5);
            Assert.True(f < last && f > 0, $"falloff at {d} m is {f}");
            last = f;
        }
        Assert.True(LightSelector.Falloff(4.9f, 5) < 0.01f, "no visible edge at the range");
    }
}
