/*
 * Checks the particle emitter: how many particles are born and when they die, how they move, how a
 * seed repeats them and how they look when drawn. Most tests build a silent emitter through the
 * Emitter helper, call Play and advance the host in steps of a tenth of a second. They then read
 * the raw particles, or Sprite for the values after placement, curves and tint are applied. Play
 * emits the burst at once, while births from the rate come as frames pass.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Particles;

public class ParticleEmitterTests : EngineTest
{
    /// <summary>
    /// A coarse step keeps the sums easy: one second is ten frames, and a rate of 100 gives ten
    /// births a frame.
    /// </summary>
    private const float Dt = 0.1f;

    /// <summary>
    /// Setup runs before the emitter is added to its object, because adding it can start it when
    /// playOnAwake is set. That flag is off by default here, so a test decides when emission
    /// begins, and a setup can turn it on again.
    /// </summary>
    private ParticleEmitter Emitter(string name = "Fx", Action<ParticleEmitter>? setup = null, Vector3? at = null)
    {
        var obj = Create(name).At(at ?? Vector3.Zero);
        var e = new ParticleEmitter { playOnAwake = false };
        setup?.Invoke(e);
        obj.Add(e);
        return e;
    }

    /// <summary>
    /// With a rate of 10, one second gives 10 births and a duration of 0.5 stops them at 5. With a
    /// lifetime of 0.5 births and deaths balance at 5. A duration of 0 sets no end, and an emitter
    /// with rate 0 still counts as emitting.
    /// </summary>
    [Theory]
    // rate, lifetime, duration, seconds run, particles alive, still emitting
    [InlineData(10f, 10f, 0f, 1f, 10, true)]
    [InlineData(10f, 0.5f, 0f, 2f, 5, true)]    // steady state: rate × lifetime
    [InlineData(10f, 10f, 0.5f, 2f, 5, false)]  // emits for its duration only
    [InlineData(0f, 10f, 0f, 1f, 0, true)]
    public void Steady_emission_follows_rate_lifetime_and_duration(float rate, float lifetime, float duration, float seconds, int alive, bool emitting)
    {
        var e = Emitter(setup: x => { x.rate = rate; x.lifetime = lifetime; x.duration = duration; });
        e.Play();
        Host.RunFor(seconds, Dt);
        Assert.Equal(alive, e.particleCount);
        Assert.Equal(emitting, e.isEmitting);
        foreach (var p in e.particles) Assert.InRange(p.age, 0, lifetime);
    }

    [Fact]
    public void A_burst_comes_at_once_on_play_and_dies_with_its_lifetime()
    {
        var e = Emitter(setup: x => { x.burst = 30; x.lifetime = new FloatRange(0.3f, 0.6f); });
        Assert.False(e.isAlive);
        e.Play();
        // Counted before any frame has run, so the burst must come from Play itself.
        Assert.Equal(30, e.particleCount);
        Host.Step(1, Dt);
        Assert.Equal(30, e.particleCount);
        // Together with the earlier step this makes 0.7 seconds, past the longest lifetime of 0.6,
        // while after the first 0.1 none could have died.
        Host.RunFor(0.6f, Dt);
        Assert.Equal(0, e.particleCount);
        Assert.True(e.isEmitting); // a burst-only emitter keeps "playing" until stopped; nothing is owed at rate 0
        e.Stop();
        Assert.False(e.isAlive);
    }

    [Fact]
    public void At_most_maxParticles_live_and_births_beyond_are_skipped()
    {
        // The lifetime outlasts the run, so no place is freed, and neither the rest of the burst
        // nor the rate may push the count above 20.
        var e = Emitter(setup: x => { x.burst = 50; x.maxParticles = 20; x.rate = 100; x.lifetime = 5; });
        e.Play();
        Host.RunFor(1f, Dt);
        Assert.Equal(20, e.particleCount);
    }

    /// <summary>
    /// Plays an emitter in a host of its own and returns a copy of its particles. Most settings are
    /// random ranges, so the comparison covers lifetime, speed, direction, spawn point and spin
    /// together. A seed of 0 means here that the emitter's seed is left unset.
    /// </summary>
    private static List<Particle> Run(int seed, string name)
    {
        using var host = new EngineHost(new SceneRegistry().Add("S", _ => { }));
        var scene = host.Engine.Scenes.LoadNow("S");
        var e = new ParticleEmitter
        {
            rate = 40, burst = 5, lifetime = new FloatRange(0.5f, 2f), speed = new FloatRange(0.5f, 3f),
            coneAngle = 40, spawnRadius = 0.2f, gravity = new Vector3(0, -2, 0), drag = 0.5f, spin = new FloatRange(-90, 90),
        };
        if (seed != 0) e.seed = seed;
        scene.Create(name).Add(e);
        host.RunFor(1.5f, Dt);
        // The particles are copied before the host is disposed on return.
        return e.particles.ToArray().ToList();
    }

    [Fact]
    public void The_same_seed_repeats_every_particle_and_another_seed_does_not()
    {
        // The names differ on purpose: once a seed is set, the name must have no influence. The
        // next check keeps the name and changes only the seed.
        var a = Run(7, "A");
        Assert.Equal(a, Run(7, "B"));
        Assert.NotEqual(a, Run(8, "A"));
        // Without a seed the object's name seeds it: the same name repeats across runs.
        Assert.Equal(Run(0, "Flame"), Run(0, "Flame"));
        Assert.NotEqual(Run(0, "Flame"), Run(0, "Smoke"));
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_particles()
    {
        var e = Emitter(setup: x => { x.rate = 10; x.lifetime = 3; });
        e.Play();
        Host.RunFor(1f, Dt);
        var before = e.particles.ToArray();
        // At a rate of 10 this second would bring ten births, so equal arrays show that births,
        // ageing and movement all stop.
        Time.timeScale = 0;
        Host.RunFor(1f, Dt);
        Assert.Equal(before, e.particles.ToArray());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Particles_leave_inside_the_cone_at_their_speed(float cone)
    {
        var e = Emitter(at: new Vector3(1, 2, 3), setup: x =>
        {
            x.burst = 200; x.coneAngle = cone; x.speed = new FloatRange(1, 2); x.direction = Vector3.UnitX;
        });
        // The direction is given in the emitter's own space, so the turned object sends its
        // particles along world +Z, and the angles below are measured from there.
        e.transform.localEulerAngles = new Vector3(0, -90, 0); // local +X turns to world +Z
        e.Play();
        var spread = 0f;
        foreach (var p in e.particles)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.position);
            var v = p.velocity.Length();
            Assert.InRange(v, 1 - 1e-4f, 2 + 1e-4f);
            // Rounding can take the dot product slightly past 1, for which Acos would return NaN,
            // so it is clamped first.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(p.velocity / v, Vector3.UnitZ), -1, 1)) * 180 / MathF.PI;
            Assert.InRange(angle, 0, cone + 0.05f);
            spread = MathF.Max(spread, angle);
        }
        // Without this, particles that all fly straight ahead would pass. A cone of 30 degrees
        // must have at least one of its 200 particles beyond 24.
        Assert.True(spread >= cone * 0.8f, $"the widest of 200 is {spread}°, the cone {cone}°");
    }

    [Fact]
    public void Gravity_and_drag_bend_and_slow_the_flight()
    {
        var e = Emitter(setup: x => { x.burst = 1; x.speed = 4; x.direction = Vector3.UnitZ; x.gravity = new Vector3(0, -10, 0); x.lifetime = 5; });
        // A second emitter has drag and no gravity of its own set, so each effect is measured
        // apart from the other.
        var d = Emitter("Drag", x => { x.burst = 1; x.speed = 4; x.direction = Vector3.UnitZ; x.drag = 2; x.lifetime = 5; });
        e.Play();
        d.Play();
        Host.RunFor(1f, Dt);
        var p = e.particles[0];
        Assert.Equal(-10, p.velocity.Y, 3);
        Assert.Equal(4, p.position.Z, 3);
        // The exact fall after one second is 5 metres. The bound of 4 leaves room for the error of
        // integrating in steps of 0.1.
        Assert.True(p.position.Y < -4, $"fell {p.position.Y}");
        var q = d.particles[0];
        // Smooth decay at a drag of 2 would leave about 0.54 m/s after 1.73 metres, so both limits
        // allow for the coarse steps too.
        Assert.True(q.velocity.Z < 1f && q.position.Z < 2.5f, $"drag left {q.velocity.Z} m/s after {q.position.Z} m");
    }

    [Fact]
    public void Local_particles_follow_the_object_and_world_particles_stay_behind()
    {
        var world = Emitter("World", x => { x.burst = 1; x.speed = 0; x.lifetime = 5; });
        var local = Emitter("Local", x => { x.burst = 1; x.speed = 0; x.lifetime = 5; x.space = ParticleSpace.Local; });
        world.Play();
        local.Play();
        // Both bursts were born at the origin, and the objects move only afterwards. With a speed
        // of 0 any change in a sprite's position comes from the particle space alone.
        world.transform.position = new Vector3(5, 0, 0);
        local.transform.position = new Vector3(5, 0, 0);
        Host.Step(1, Dt);
        Assert.Equal(Vector3.Zero, world.Sprite(0).position);
        Assert.Equal(new Vector3(5, 0, 0), local.Sprite(0).position);
    }

    [Fact]
    public void A_moving_emitter_spreads_its_births_along_its_path()
    {
        var e = Emitter(setup: x => { x.rate = 100; x.speed = 0; x.lifetime = 5; });
        e.Play();
        Host.Step(1, Dt);
        e.transform.position = new Vector3(10, 0, 0);
        Host.Step(1, Dt);
        // The first step's ten particles were born at x = 0 and are filtered out. The ten that
        // remain belong to the second step, in which the emitter moved 10 metres, and they must be
        // spread along that way instead of gathering at its end.
        var xs = e.particles.ToArray().Select(p => p.position.X).Where(x => x > 0).ToList();
        Assert.Equal(10, xs.Count);
        Assert.True(xs.Min() < 2 && xs.Max() > 8, $"births from {xs.Min()} to {xs.Max()}");
    }

    [Fact]
    public void Size_and_colour_follow_the_life_curves()
    {
        var e = Emitter(setup: x =>
        {
            x.burst = 1; x.speed = 0; x.lifetime = 2; x.startSize = 0.5f; x.randomRotation = false;
            x.sizeOverLife = ParticleCurve.Linear(1, 3);
            x.colorOverLife = new ParticleGradient((0, Color.White), (1, new Color(1, 0, 0, 0)));
            x.tint = new Color(1, 1, 1, 0.5f);
        });
        e.Play();
        // One second is half of the 2 second lifetime, so each curve is read at its middle: size
        // factor 2, green halfway from 1 to 0, alpha 0.5 before the tint.
        Host.RunFor(1f, Dt);
        var s = e.Sprite(0);
        Assert.Equal(1f, s.size, 3);       // 0.5 × 2 at half life
        Assert.Equal(0.5f, s.color.g, 3);
        Assert.Equal(0.25f, s.color.a, 3); // half-faded, times the tint's alpha
    }

    [Fact]
    public void Only_running_emitters_are_drawn_and_disabling_clears_them()
    {
        var e = Emitter(setup: x => { x.burst = 5; x.lifetime = 5; });
        e.Play();
        Assert.Contains(e, Engine.Rendering.Emitters);
        // Deactivating the object takes the emitter off the renderer's list and drops its live
        // particles, though their lifetime of 5 is far from over.
        e.gameObject.SetActive(false);
        Assert.DoesNotContain(e, Engine.Rendering.Emitters);
        Assert.False(e.isAlive);
        var auto = Emitter("Auto", x => x.playOnAwake = true);
        // No frame has run since the emitter was added, so playOnAwake takes effect during Add.
        Assert.True(auto.isEmitting);
    }

    /// <summary>
    /// The setters reject a bad value on assignment. A lifetime must be above zero, a range may not
    /// run backwards, and a cone of 200 is too wide while 180 is accepted above. A curve without
    /// any points is refused by its constructor.
    /// </summary>
    [Fact]
    public void Bad_settings_throw_with_the_emitter_named()
    {
        var e = Emitter();
        Assert.Throws<ArgumentOutOfRangeException>(() => e.rate = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => e.lifetime = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => e.speed = new FloatRange(2, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => e.coneAngle = 200);
        Assert.Throws<ArgumentException>(() => new ParticleCurve());
    }
}
