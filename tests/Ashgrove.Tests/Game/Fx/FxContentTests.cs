/*
 * Checks the particle presets and the bat swarm by running them in a bare scene and reading
 * particles and bones of movement directly. Preset turns a name from Presets into a new emitter,
 * so one test can hold them all to the same limits. The other tests look at direction, prewarming
 * and the path of the bats, with bounds loose enough to allow for random spread.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Fx;

public class FxContentTests : EngineTest
{
    public static TheoryData<string> Presets => new() { "flame", "smoke", "spray", "blast", "dust" };

    /// <summary>
    /// Any name without an arm of its own becomes dust, so a new entry in Presets needs an arm here
    /// too or it would test the dust twice.
    /// </summary>
    private static ParticleEmitter Preset(string name) => name switch
    {
        "flame" => ParticlePresets.Flame(),
        "smoke" => ParticlePresets.Smoke(),
        "spray" => ParticlePresets.ExtinguisherSpray(),
        "blast" => ParticlePresets.GasBlast(),
        _ => ParticlePresets.BeamDust(new Vector3(0.5f, 0.5f, 0.5f)),
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_runs_within_its_cap_and_the_one_shot_ones_wait_for_play(string name)
    {
        var e = Create(name).Add(Preset(name));
        var waits = name is "spray" or "blast";
        // Flame, smoke and dust emit as soon as they are added, while the spray and the blast stay
        // idle until Play is called.
        Assert.Equal(!waits, e.isEmitting);
        if (waits) e.Play();
        var most = 0;
        for (var i = 0; i < 240; i++)
        {
            Host.Step();
            most = Math.Max(most, e.particleCount);
            Assert.True(e.particleCount <= e.maxParticles);
        }
        // Without a lower bound, an emitter that produced nothing would pass the check on the cap.
        Assert.True(most > 10, $"{name}: at most {most} particles");
        for (var i = 0; i < e.particleCount; i++)
        {
            var s = e.Sprite(i);
            // Adding the coordinates tests all three at once, since a NaN or an infinity in one of
            // them makes the sum non-finite.
            Assert.True(float.IsFinite(s.position.X + s.position.Y + s.position.Z) && s.size >= 0 && s.color.a is >= 0 and <= 1);
        }
        // The blast is one burst: four seconds on it has burnt out.
        if (name == "blast") Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Flames_and_smoke_rise_and_the_spray_goes_where_the_nozzle_points()
    {
        var flame = Create("Flame").Add(ParticlePresets.Flame());
        var smoke = Create("Smoke").Add(ParticlePresets.Smoke());
        var nozzle = Create("Nozzle").At(0, 1, 0);
        // Turns the nozzle towards positive X, so distance along the jet can be read from X and
        // sideways spread from Z.
        nozzle.transform.LookAt(new Vector3(5, 1, 0));
        var spray = nozzle.Add(ParticlePresets.ExtinguisherSpray());
        spray.Play();
        Host.RunFor(2);
        Assert.True(flame.particles.ToArray().Average(p => p.position.Y) > 0.05f);
        Assert.True(smoke.particles.ToArray().Average(p => p.position.Y) > 0.2f);
        var sprayed = spray.particles.ToArray();
        Assert.True(sprayed.Average(p => p.position.X) > 0.5f);
        // The allowed spread widens with distance: a particle at X 2 may stray up to 0.6 to either
        // side.
        Assert.True(sprayed.All(p => MathF.Abs(p.position.Z) < p.position.X * 0.25f + 0.1f));
    }

    [Fact]
    public void Dust_is_already_floating_when_prewarmed()
    {
        var dust = Create("Dust").Add(ParticlePresets.BeamDust(new Vector3(1, 1, 1))).Prewarm(6);
        // No frame has been stepped, so the motes counted here come from Prewarm alone.
        Assert.True(dust.particleCount > 20, $"{dust.particleCount} motes");
        Assert.All(dust.particles.ToArray(), p => Assert.InRange(p.position.Y, -1.3f, 1.3f));
    }

    [Fact]
    public void Bats_wheel_round_the_swarm_and_beat_their_wings()
    {
        var swarm = Create("Swarm").At(0, 2, 0).Add(new BatSwarm { count = 6, radius = 1.5f, withSound = false });
        Assert.Equal(6, swarm.Bats.Count);
        var before = swarm.Bats.Select(b => b.localPosition).ToArray();
        var wing = swarm.Bats[0].Find("WingL")!;
        var flaps = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            // The sign of the rotation's Z tells whether the wing is above or below level. Both
            // signs must turn up within the 60 frames, and a zero, the wing exactly level, is
            // dropped below.
            flaps.Add(Math.Sign(wing.localRotation.Z));
            // For a radius of 1.5 the upper bound is 1.975. The lower one keeps the bats from
            // bunching up at the centre.
            foreach (var b in swarm.Bats) Assert.InRange(b.localPosition.Length(), 0.3f, 1.5f * 1.25f + 0.1f);
        }
        Assert.Equal(new HashSet<int> { -1, 1 }, flaps.Where(s => s != 0).ToHashSet());
        var after = swarm.Bats.Select(b => b.localPosition).ToArray();
        for (var i = 0; i < before.Length; i++) Assert.True(Vector3.Distance(before[i], after[i]) > 0.5f, $"bat {i} hardly moved");
    }
}
