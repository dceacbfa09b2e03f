/*
 * Builds a repeatable load for timing the engine without a window. The constructor seeds the
 * random numbers, registers Build under a scene name and loads that scene, and the caller then
 * advances it through Host. The small behaviours each keep one engine feature busy on every step:
 * movement, triggers, path finding or timed sequences. Trigger entries from all zones add up in
 * one shared counter, which PrintCounts reports with the scene's totals.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Bench;

/// <summary>500 busy objects, 200 colliders (60 triggers), 4 chasing agents, 20 animated rigs and 50 sequences.</summary>
internal sealed class StressScene : IDisposable
{
    public EngineHost Host { get; }
    private readonly Scene _scene;
    private int _triggerEvents;

    private sealed class Spinner : Behaviour
    {
        public float speed;
        public override void Update() => transform.localEulerAngles += new Vector3(0, speed * Time.deltaTime, 0);
    }

    private sealed class Wanderer : Behaviour
    {
        public Vector3 centre;
        public float phase;
        public override void Update()
        {
            var t = Time.time + phase;
            // The position is worked out afresh from the centre, so it never drifts: x and z each
            // stay within 2 m of it. The factor 0.7 makes z swing slower than x, so the path is no
            // plain circle.
            transform.position = centre + new Vector3(MathF.Sin(t) * 2f, 0, MathF.Cos(t * 0.7f) * 2f);
        }
    }

    private sealed class TriggerCounter : Behaviour
    {
        public Action? hit;
        public override void OnTriggerEnter(Collider other) => hit?.Invoke();
    }

    private sealed class Chaser : Behaviour
    {
        public Transform? target;
        private NavAgent? _agent;
        public override void Start() => _agent = GetComponent<NavAgent>();
        public override void Update()
        {
            // The target moves, so the destination is set again on each update.
            if (_agent != null && target != null) _agent.destination = target.position;
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int ticks;
        public float every;
        public override void Start() => StartSequence(Loop());
        /// <summary>
        /// The sequence never ends by itself. It counts one tick as it begins, then one after each
        /// wait.
        /// </summary>
        private IEnumerable<Wait> Loop()
        {
            while (true)
            {
                ticks++;
                yield return Wait.Seconds(every);
            }
        }
    }

    public StressScene(int seed)
    {
        // Seeding has to come before the load, because Build draws its positions from GameRandom;
        // the same seed then gives the same layout.
        GameRandom.Seed(seed);
        var registry = new SceneRegistry().Add("Stress", Build);
        Host = new EngineHost(registry, propagateExceptions: true);
        _scene = Host.Engine.Scenes.LoadNow("Stress");
    }

    private void Build(Scene s)
    {
        // Walls and pillars of a 30 m × 20 m floor: static obstacles for physics and the grid.
        var floor = s.Create("Floor").At(15, -0.05f, 10);
        floor.Add(new BoxCollider { size = new Vector3(30, 0.1f, 20) });
        for (var i = 0; i < 80; i++)
        {
            var wall = s.Create("Pillar" + i).At(GameRandom.Range(1f, 29f), 1, GameRandom.Range(1f, 19f));
            wall.Add(new BoxCollider { size = new Vector3(0.4f, 2, 0.4f), navigationObstacle = true });
        }
        var grid = new NavGrid(Vector3.Zero, new Vector2(30, 20));
        // Only the pillars are marked as obstacles, so the floor stays out of the bake. OfType
        // drops the nulls from objects without a collider. The bake reads the objects that exist
        // by now, so pillars must be created above it.
        grid.Bake(s.Objects.Select(o => o.GetComponent<Collider>()).OfType<Collider>().Where(c => c.navigationObstacle).ToList());
        s.Engine.Navigation.Grid = grid;

        // Sixty trigger zones and sixty moving solid bodies that wander through them.
        for (var i = 0; i < 60; i++)
        {
            var zone = s.Create("Zone" + i).At(GameRandom.Range(2f, 28f), 1, GameRandom.Range(2f, 18f));
            zone.Add(new BoxCollider { size = new Vector3(1.5f, 2, 1.5f), isTrigger = true });
            // Each zone's callback raises the same field, so the count covers all sixty.
            zone.Add(new TriggerCounter { hit = () => _triggerEvents++ });
        }
        for (var i = 0; i < 59; i++)
        {
            var mover = s.Create("Mover" + i).At(GameRandom.Range(3f, 27f), 1, GameRandom.Range(3f, 17f));
            mover.Add(new SphereCollider { radius = 0.3f });
            // The phase differs by one second per mover, which keeps them from moving in step.
            mover.Add(new Wanderer { centre = mover.transform.position, phase = i });
        }

        // Four agents chase four wandering targets across the grid.
        for (var i = 0; i < 4; i++)
        {
            var target = s.Create("Target" + i).At(5 + i * 6, 0, 15);
            target.Add(new Wanderer { centre = target.transform.position, phase = i * 1.7f });
            var agent = s.Create("Agent" + i).At(2 + i * 7, 0, 2);
            agent.Add(new NavAgent { speed = 3.5f, acceleration = 8, angularSpeed = 240, stoppingDistance = 0.5f });
            agent.Add(new Chaser { target = target.transform });
        }

        // Twenty rigs with a looping walk clip and an event per loop.
        for (var i = 0; i < 20; i++)
        {
            var rig = s.Create("Rig" + i).At(i, 0, -2);
            var arm = s.Create("Arm", rig);
            s.Create("Hand", arm);
            // The arm's keys at 0 and 1 s are equal, so its swing from -30 to 30 degrees and back
            // joins up when the clip loops.
            var clip = new AnimationClip("Walk", 1f, loop: true)
                .Rotation("Arm", 0, new Vector3(-30, 0, 0)).Rotation("Arm", 0.5f, new Vector3(30, 0, 0)).Rotation("Arm", 1f, new Vector3(-30, 0, 0))
                .Position("Arm/Hand", 0, Vector3.Zero).Position("Arm/Hand", 1f, new Vector3(0, 0.1f, 0));
            clip.AddEvent(0.5f, () => { });
            var ctrl = rig.Add(new AnimationController());
            ctrl.AddState("Walk", clip);
        }

        // Busy objects up to 500 behaviours, fifty of which run sequences.
        var busy = 500 - 60 - 59 - 8;
        for (var i = 0; i < busy; i++)
        {
            // Rows of thirty: i = 31 lands at x = 1, z = 1, and the last, 372, at x = 12, z = 12.
            var o = s.Create("Busy" + i).At(i % 30, 3, i / 30);
            // Waits run from 0.1 to 0.3 s in five steps, so i = 7 gets 0.2 s and the tickers do
            // not all wake together.
            if (i < 50) o.Add(new Ticker { every = 0.1f + (i % 5) * 0.05f });
            else o.Add(new Spinner { speed = 30 + i % 90 });
        }
    }

    public void PrintCounts()
    {
        var behaviours = _scene.Objects.Sum(o => o.Components.Count(c => c is Behaviour));
        Console.WriteLine($"objects: {_scene.Objects.Count}, behaviours: {behaviours}, trigger entries seen: {_triggerEvents}, sequences: {Host.Engine.Scheduler.RunningSequences}");
    }

    public void Dispose() => Host.Dispose();
}
