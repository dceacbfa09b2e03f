using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// A swarm of bats wheeling round its object: small bodies with flapping wings, each on its own tilted, wavering loop,
/// with the flutter of their wings as a loop from the swarm. Dark meshes, so the torch finds them, not the fog.
/// </summary>
public sealed class BatSwarm : Behaviour
{

    private readonly List<Bat> _bats = new();
    private float _time;

    public int count = 9;
    /// <summary>Radius of the loops, in metres.</summary>
    public float radius = 1.4f;
    /// <summary>Flying speed, metres per second.</summary>
    public float speed = 3.2f;
    /// <summary>Wing beats per second.</summary>
    public float flapRate = 9f;
    public int seed = 11;
    public bool withSound = true;

    private sealed class Bat
    {
        public required Transform Body, LeftWing, RightWing;
        public float Phase, Pace, Bob, Lean;
        public Quaternion Tilt;
    }

    public IReadOnlyList<Transform> Bats => _bats.Select(b => b.Body).ToList();

    public override void Awake()
    {
        var random = new Random(seed);
        float R(float a, float b) => a + (b - a) * (float)random.NextDouble();
        for (var i = 0; i < count; i++)
        {
            var body = gameObject.Scene.Create($"Bat{i + 1}", gameObject);
            var size = R(0.8f, 1.2f);
            body.transform.localScale = new Vector3(size);
            gameObject.Scene.Create("Body", body).WithMesh(BatMeshes.Body, new Material(Color.White));
            _bats.Add(new Bat
            {
                Body = body.transform,
                LeftWing = Wing(body, -1), RightWing = Wing(body, 1),
                Phase = R(0, MathF.Tau), Pace = R(0.8f, 1.2f), Bob = R(0, MathF.Tau), Lean = R(0.15f, 0.45f),
                Tilt = Quaternion.CreateFromYawPitchRoll(R(0, MathF.Tau), R(-0.35f, 0.35f), R(-0.35f, 0.35f)),
            });
        }
        if (withSound && HouseSounds.Clip(SoundNames.Bats) is { } flutter)
            gameObject.Add(new AudioSource { clip = flutter, loop = true, playOnAwake = true, spatialBlend = 1, minDistance = 2, maxDistance = 25, volume = 0.8f });
        Place(0);
    }

    // A wing hinged at the body's side: the pivot turns, the membrane hangs out from it.
    private Transform Wing(SceneObject body, int side)
    {
        var hinge = gameObject.Scene.Create(side < 0 ? "WingL" : "WingR", body).At(side * 0.022f, 0.005f, 0);
        gameObject.Scene.Create("Membrane", hinge).Scaled(side, 1, 1).WithMesh(BatMeshes.Wing, new Material(Color.White));
        return hinge.transform;
    }

    public override void Update()
    {
        _time += Time.deltaTime;
        Place(_time);
    }

    private void Place(float t)
    {
        var r = MathF.Max(0.05f, radius);
        foreach (var b in _bats)
        {
            var a = b.Phase + t * speed * b.Pace / r;
            var here = PathPoint(b, a, r);
            var ahead = PathPoint(b, a + 0.05f, r);
            b.Body.localPosition = here;
            var heading = ahead - here;
            if (heading.LengthSquared() > 1e-8f)
                b.Body.localRotation = EulerAngles.LookRotation(Vector3.Normalize(heading), Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b.Lean);
            var beat = MathF.Sin(t * flapRate * MathF.Tau + b.Phase) * 55f * MathF.PI / 180f;
            b.LeftWing.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -beat);
            b.RightWing.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, beat);
        }
    }

    // A tilted loop that wavers in and out and up and down, so the swarm never looks like a wheel.
    private static Vector3 PathPoint(Bat b, float a, float r)
    {
        var wander = 1 + 0.25f * MathF.Sin(a * 2.3f + b.Bob);
        var p = new Vector3(MathF.Cos(a) * r * wander, 0.3f * r * MathF.Sin(a * 1.7f + b.Bob), MathF.Sin(a) * r * wander);
        return Vector3.Transform(p, b.Tilt);
    }
}
