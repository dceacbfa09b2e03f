using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Emits and moves small camera-facing particles: a steady <see cref="rate"/>, a <see cref="burst"/> at each
/// <see cref="Play"/>, a cone of speeds, gravity and drag, size and colour over life. It steps in the frame's late
/// phase on scaled time (a time scale of 0 freezes it) and draws its numbers from its own stream, seeded from
/// <see cref="seed"/> (by default from the object's name), so the same frames give the same particles.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private ParticleRandom? _random;
    private int? _seed;
    private float _owed;
    private float _playTime;
    private bool _emitting;
    private Vector3 _lastOrigin;
    private bool _hasLastOrigin;

    private float _rate;
    private int _burst;
    private float _duration;
    private FloatRange _lifetime = 1f;
    private FloatRange _speed = 1f;
    private FloatRange _startSize = 0.1f;
    private float _coneAngle;
    private float _spawnRadius;
    private float _drag;
    private int _maxParticles = 256;

    /// <summary>Particles per second while emitting.</summary>
    public float rate { get => _rate; set => _rate = NonNegative(value, nameof(rate)); }

    /// <summary>Particles emitted at once each time <see cref="Play"/> starts.</summary>
    public int burst
    {
        get => _burst;
        set => _burst = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Emitter on '{gameObject?.name}': a burst is 0 or more particles.");
    }

    /// <summary>Seconds of steady emission after <see cref="Play"/>; 0 emits until <see cref="Stop"/>.</summary>
    public float duration { get => _duration; set => _duration = NonNegative(value, nameof(duration)); }

    /// <summary>Starts playing each time the emitter becomes active and enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange lifetime { get => _lifetime; set { value.Validate(nameof(lifetime), 0.001f); _lifetime = value; } }

    /// <summary>Speed at birth, in world units per second.</summary>
    public FloatRange speed { get => _speed; set { value.Validate(nameof(speed), 0); _speed = value; } }

    /// <summary>Size (edge of the square) at birth, in world units; <see cref="sizeOverLife"/> scales it.</summary>
    public FloatRange startSize { get => _startSize; set { value.Validate(nameof(startSize), 0); _startSize = value; } }

    /// <summary>Turn of each quad, in degrees per second.</summary>
    public FloatRange spin { get; set; } = 0f;

    /// <summary>Each quad starts at a random turn (a cloud of identical blobs reads as a pattern otherwise).</summary>
    public bool randomRotation { get; set; } = true;

    /// <summary>The axis particles leave along, in the object's local space.</summary>
    public Vector3 direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone around <see cref="direction"/> in degrees: 0 straight along it, 90 a half sphere, 180 every way.</summary>
    public float coneAngle
    {
        get => _coneAngle;
        set => _coneAngle = value is >= 0 and <= 180 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Emitter on '{gameObject?.name}': a cone angle runs from 0 to 180 degrees.");
    }

    /// <summary>Particles are born anywhere in a ball of this radius around the object (local units).</summary>
    public float spawnRadius { get => _spawnRadius; set => _spawnRadius = NonNegative(value, nameof(spawnRadius)); }

    /// <summary>Half-extents of a box (local units) particles are born in, added to <see cref="spawnRadius"/>.</summary>
    public Vector3 spawnBox { get; set; }

    /// <summary>Acceleration in world space, units per second squared (smoke rises with a positive Y).</summary>
    public Vector3 gravity { get; set; }

    /// <summary>How fast particles lose speed to the air, per second.</summary>
    public float drag { get => _drag; set => _drag = NonNegative(value, nameof(drag)); }

    /// <summary>Scales <see cref="startSize"/> over each particle's life.</summary>
    public ParticleCurve sizeOverLife { get; set; } = ParticleCurve.Constant(1);

    /// <summary>Colour and alpha over each particle's life, times <see cref="tint"/>.</summary>
    public ParticleGradient colorOverLife { get; set; } = ParticleGradient.Constant(Color.White);

    public Color tint { get; set; } = Color.White;

    public ParticleSpace space { get; set; } = ParticleSpace.World;

    public ParticleBlend blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>At most this many live at once; births beyond it are skipped.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set => _maxParticles = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Emitter on '{gameObject?.name}': maxParticles must be positive.");
    }

    /// <summary>The seed of the emitter's stream; setting it restarts the stream.</summary>
    public int seed
    {
        get => _seed ??= ParticleRandom.SeedFrom(gameObject?.name ?? "");
        set
        {
            _seed = value;
            _random = new ParticleRandom(value);
        }
    }

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/> (or the end of <see cref="duration"/>).</summary>
    public bool isEmitting => _emitting;

    /// <summary>True while emitting or while particles still live.</summary>
    public bool isAlive => _emitting || _count > 0;

    public int particleCount => _count;

    /// <summary>The live particles, in <see cref="space"/>.</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    private ParticleRandom Random => _random ??= new ParticleRandom(seed);

    /// <summary>Starts emitting: the burst now, then the steady rate.</summary>
    public void Play()
    {
        _emitting = true;
        _playTime = 0;
        _owed = 0;
        _hasLastOrigin = false;
        Emit(_burst);
    }

    /// <summary>Stops emitting; the particles alive live out their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, at the object.</summary>
    public void Emit(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), "Emit takes 0 or more particles.");
        var origin = transform.position;
        for (var i = 0; i < count; i++) Spawn(origin, 0);
    }

    /// <summary>How particle <paramref name="index"/> looks now: world position, size, turn and colour.</summary>
    public ParticleSprite Sprite(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        ref readonly var p = ref _particles[index];
        var t = p.normalizedAge;
        var size = p.startSize * sizeOverLife.Evaluate(t);
        var position = p.position;
        if (space == ParticleSpace.Local)
        {
            position = transform.TransformPoint(position);
            var s = transform.lossyScale;
            size *= MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
        var c = colorOverLife.Evaluate(t);
        var k = tint;
        return new ParticleSprite(position, MathF.Max(0, size), p.rotation, new Color(c.r * k.r, c.g * k.g, c.b * k.b, c.a * k.a));
    }

    public override void LateUpdate() => Simulate(Engine.Time.deltaTime);

    /// <summary>Advances the emitter by <paramref name="dt"/> seconds: ages and moves particles, then emits what the rate owes.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0)) return;
        var accel = space == ParticleSpace.Local ? transform.InverseTransformDirection(gravity) : gravity;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            Move(ref p, accel, dt);
        }

        var origin = transform.position;
        if (!_hasLastOrigin) { _lastOrigin = origin; _hasLastOrigin = true; }
        if (_emitting)
        {
            var window = _duration > 0 ? MathF.Min(dt, _duration - _playTime) : dt;
            _playTime += dt;
            if (_duration > 0 && _playTime >= _duration) _emitting = false;
            _owed += _rate * MathF.Max(0, window);
            // A hair of slack so float steps that sum to a whole particle give it (0.1 × 10 is 0.99999994).
            var n = (int)(_owed + 1e-4f);
            _owed -= n;
            // Births are spread over the step (oldest first) and along the path the object moved, so a low frame
            // rate or a moving emitter gives an even stream rather than clumps.
            for (var k = 0; k < n; k++)
            {
                var birth = (k + 0.5f) / n;
                var age = window * (1 - birth);
                Spawn(Vector3.Lerp(_lastOrigin, origin, birth), age, accel);
            }
        }
        _lastOrigin = origin;
    }

    private void Move(ref Particle p, Vector3 accel, float dt)
    {
        p.velocity += accel * dt;
        if (_drag > 0) p.velocity /= 1 + _drag * dt;
        p.position += p.velocity * dt;
        p.rotation += p.spin * dt;
    }

    private void Spawn(Vector3 origin, float age, Vector3 accel = default)
    {
        var r = Random;
        // Every birth draws the same numbers, kept or not, so a full emitter does not shift the stream.
        var lifetime = r.Range(_lifetime);
        var speed = r.Range(_speed);
        var size = r.Range(_startSize);
        var spinRate = r.Range(spin);
        var turn = randomRotation ? r.Value() * 360f : 0f;
        var dir = ConeDirection(r);
        var offset = SpawnOffset(r);
        if (_count >= _maxParticles || age >= lifetime) return;

        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_maxParticles, _particles.Length * 2));
        Vector3 position, velocity;
        if (space == ParticleSpace.Local)
        {
            position = offset;
            velocity = dir * speed;
        }
        else
        {
            position = origin + (transform.TransformPoint(offset) - transform.position);
            velocity = transform.TransformDirection(dir) * speed;
        }
        ref var p = ref _particles[_count++];
        p = new Particle { position = position, velocity = velocity, lifetime = lifetime, startSize = size, rotation = turn, spin = spinRate };
        if (age > 0)
        {
            p.age = age;
            Move(ref p, accel, age);
        }
    }

    private Vector3 ConeDirection(ParticleRandom r)
    {
        var axis = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var u = r.Value();
        var v = r.Value();
        // Even over the spherical cap: cos θ spread evenly between 1 and cos(angle).
        var cosMax = MathF.Cos(_coneAngle * MathF.PI / 180f);
        var cos = 1 - u * (1 - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
        var phi = v * 2 * MathF.PI;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(helper, axis));
        var up = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(phi) + up * MathF.Sin(phi)) * sin;
    }

    private Vector3 SpawnOffset(ParticleRandom r)
    {
        var box = spawnBox;
        var offset = new Vector3((r.Value() * 2 - 1) * box.X, (r.Value() * 2 - 1) * box.Y, (r.Value() * 2 - 1) * box.Z);
        var a = r.Value();
        var b = r.Value();
        var c = r.Value();
        if (_spawnRadius <= 0) return offset;
        // A point spread evenly through the ball: a direction on the sphere, the radius by the cube root.
        var z = a * 2 - 1;
        var ring = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        var phi = b * 2 * MathF.PI;
        return offset + new Vector3(ring * MathF.Cos(phi), z, ring * MathF.Sin(phi)) * (_spawnRadius * MathF.Cbrt(c));
    }

    protected internal override void OnComponentEnabled()
    {
        Engine.Rendering.Add(this);
        if (playOnAwake && !_emitting) Play();
    }

    protected internal override void OnComponentDisabled()
    {
        Engine.Rendering.Remove(this);
        _emitting = false;
        _count = 0;
    }

    private float NonNegative(float value, string what) =>
        float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(what, $"Emitter on '{gameObject?.name}': {what} must be a finite number, 0 or more.");
}
