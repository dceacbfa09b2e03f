/*
 * Runs a flickering lamp frame by frame for two simulated minutes and checks the time between its
 * chances, how often it switches and that its glow object matches it. LightTime shows when a
 * chance was taken and LightValue what was drawn. The second test covers a lamp that has no light.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.House;

public class LightScriptTests : EngineTest
{
    [Fact]
    public void A_flickering_lamp_gets_a_chance_every_005_to_01_s_takes_three_in_ten_and_its_glow_follows()
    {
        // A fixed seed gives the same draws on each run, so the share of switches checked at the
        // end does not vary.
        GameRandom.Seed(1234);
        var lamp = Create("Lamp");
        var light = lamp.Add(new Light { enabled = false });
        var glow = Create("Glow");
        var script = lamp.Add(new LightScript { GlowObj = glow });
        Host.Step();
        Assert.False(glow.activeSelf);
        Assert.InRange(script.LightTime - Time.time, 0.05f - 0.02f, 0.1f);

        int chances = 0, switches = 0;
        var lastChance = Time.time;
        var gaps = new List<float>();
        var wasOn = light.enabled;
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            var due = script.LightTime;
            Host.Step();
            Assert.InRange(script.LightValue, 0, 9);
            Assert.Equal(light.enabled, glow.activeSelf);
            // LightTime holds the moment of the next chance, so a changed value means that one was
            // taken in this frame.
            var chance = script.LightTime != due;
            if (chance)
            {
                chances++;
                gaps.Add(Time.time - lastChance);
                lastChance = Time.time;
            }
            if (light.enabled != wasOn)
            {
                Assert.True(chance, "The light switched between chances.");
                // Only these three of the ten possible values switch the light, which gives the
                // expected share of 0.3.
                Assert.Contains(script.LightValue, new[] { 0, 3, 9 });
                switches++;
                wasOn = light.enabled;
            }
        }
        // The first gap is skipped because it is measured from the start of the loop and not from
        // a chance. A chance is noticed only on a frame, so a gap may exceed 0.1 s by up to 1/60
        // s.
        Assert.All(gaps.Skip(1), g => Assert.InRange(g, 0.05f - 1e-4f, 0.1f + 1f / 60 + 1e-4f));
        // Over 120 s, gaps of 0.1 s give 1200 chances and gaps of 0.05 s give 2400; the lower
        // limit allows 100 fewer for frame rounding.
        Assert.InRange(chances, 120 / 0.1f - 100, 120 / 0.05f);
        Assert.InRange(switches / (float)chances, 0.26f, 0.34f);
    }

    [Fact]
    public void A_lamp_without_a_light_warns_and_stays_still()
    {
        var glow = Create("Glow");
        var script = Create("Broken").Add(new LightScript { GlowObj = glow });
        Host.RunFor(1);
        Assert.True(glow.activeSelf);
        Assert.True(LogLines.Contains("finds no light"));
        Assert.InRange(script.LightValue, 0, 9);
    }
}
